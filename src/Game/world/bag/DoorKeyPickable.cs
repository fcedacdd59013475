using Engine.Physics;

namespace Game;

/// <summary>
/// A door key. Used from the bag it opens the first closed door of its id that the hero stands at (the
/// first one the hero came to). A key that opens by touch opens its door when it comes into the door's
/// area, lying there or thrown out of the bag at it, and is gone.
/// </summary>
public class DoorKeyPickable : PickableItem
{
    public DoorKeyId doorID = DoorKeyId.none;
    public bool openWithDoor;
    public PlayerLevel? player;

    public DoorKeyId DoorID => doorID;

    public override void Use(out bool success)
    {
        player = Player.Instance?.PlayerLevel;
        var door = player?.Doors.FirstOrDefault(d => Engine.EngineObject.Exists(d) && d.ID == doorID && !d.DoorOpened);
        if (door is null)
        {
            CannotUse();
            success = false;
            return;
        }
        success = true;
        door.DoorOpen();
        QuestReceiver.Report(QuestType.CollectKey);
        player!.CheckDoorKeyMatch();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (!openWithDoor || !other.GameObject.CompareTag(Door.DoorTag)) return;
        if (other.GameObject.GetComponent<Door>() is { } door && door.ID == doorID && !door.DoorOpened)
        {
            door.DoorOpen();
            Destroy(GameObject);
        }
    }
}

/// <summary>One of the three keys of the dark portal; it fills the portal's holder of its kind.</summary>
public sealed class DarkPortalKey : DoorKeyPickable;
