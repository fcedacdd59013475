using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A door of the level: its blocking collider is the object's first collider, and its wider trigger
/// area, tagged "Door", tells the hero it stands at the door. Opening shows the open look, hides the
/// closed one and (unless <see cref="keepColliderOn"/>) lets the hero through; closing undoes it.
/// Keys, targets, other doors and scripted events open and close it.
/// </summary>
public class Door : Behaviour
{
    public const string DoorTag = "Door";

    public DoorKeyId id = DoorKeyId.none;
    /// <summary>Shown while the door is open, hidden while it is closed.</summary>
    public GameObject[] enableObjects = [];
    /// <summary>Shown while the door is closed, hidden while it is open: the locked look.</summary>
    public GameObject[] closedObjects = [];
    public Animator? anim;
    public string animID = "", animIDClose = "";
    public bool keepColliderOn;
    protected Collider2D? col;

    public DoorKeyId ID => id;
    public bool DoorOpened { get; protected set; }

    protected override void Awake()
    {
        col = GetComponent<Collider2D>();
        Show(open: false);
    }

    public virtual void DoorOpen()
    {
        Show(open: true);
        DoorOpened = true;
        if (col is not null && !keepColliderOn) col.Enabled = false;
        Play(animID);
    }

    public virtual void CloseDoor()
    {
        DoorOpened = false;
        Show(open: false);
        if (col is not null) col.Enabled = true;
        Play(animIDClose);
    }

    protected void Show(bool open)
    {
        foreach (var go in enableObjects) go.SetActive(open);
        foreach (var go in closedObjects) go.SetActive(!open);
    }

    private void Play(string state)
    {
        if (anim is null) return;
        anim.Enabled = true;
        if (state.Length > 0 && anim.States.Contains(state)) anim.Play(state);
    }
}

/// <summary>A door opened with the circle key; it closes itself once its first open look is put out.</summary>
public sealed class CircleKeyDoor : Door
{
    protected override void Update()
    {
        if (DoorOpened && enableObjects.Length > 0 && !enableObjects[0].ActiveSelf) CloseDoor();
    }
}

/// <summary>A door that is open exactly while every door of its set is open.</summary>
public sealed class SetKeyDoor : Door
{
    public Door[] doors = [];

    protected override void Update()
    {
        bool allOpen = Array.TrueForAll(doors, d => d.DoorOpened);
        if (!allOpen && DoorOpened) CloseDoor();
        else if (allOpen && !DoorOpened) DoorOpen();
    }
}
