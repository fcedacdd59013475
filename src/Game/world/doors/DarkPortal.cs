using Engine;
using Engine.Physics;

namespace Game;

/// <summary>One of the dark portal's three key holders: its portal key fills it, and then it asks the portal to open.</summary>
public sealed class DarkPortalKeyHolder : Door
{
    public DarkPortal? portal;

    public override void DoorOpen()
    {
        base.DoorOpen();
        portal?.OpenPortal();
    }
}

/// <summary>
/// The dark portal: it opens once its three holders (ka, na, sa) are all filled. A hero who comes to it
/// while it is shut is reminded that it needs all three keys, and above it the keys the hero holds or has
/// placed light up.
/// </summary>
public sealed class DarkPortal : Door
{
    public const int ReminderEntry = 166;
    public static readonly Engine.Color Missing = new(0.5f, 0.46f, 0.56f, 0.5f);

    public DarkPortalKeyHolder? ka, na, sa;
    /// <summary>The reminder over the portal and its three key pictures, in the order ka, na, sa.</summary>
    public GameObject? reminder;
    public Engine.Rendering.SpriteRenderer[] reminderKeys = [];

    public IEnumerable<DarkPortalKeyHolder?> Holders => [ka, na, sa];

    public void OpenPortal()
    {
        if (!DoorOpened && Holders.All(h => h is { DoorOpened: true })) DoorOpen();
    }

    public override void DoorOpen()
    {
        base.DoorOpen();
        reminder?.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (DoorOpened || !other.GameObject.CompareTag(Tags.Player)) return;
        UI.Instance?.SentMessage(LevelText.Entry(ReminderEntry));
        ShowReminder();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.Player)) reminder?.SetActive(false);
    }

    /// <summary>Lights each key the hero holds in the bag or has already placed in its holder.</summary>
    public void ShowReminder()
    {
        if (reminder is null) return;
        reminder.SetActive(true);
        var held = Bag.Instance?.HeldIds() ?? [];
        var kinds = new[] { BagItemID.DarkPort_ka, BagItemID.DarkPort_na, BagItemID.DarkPort_sa };
        var holders = Holders.ToArray();
        for (int i = 0; i < reminderKeys.Length && i < kinds.Length; i++)
            reminderKeys[i].Tint = holders[i] is { DoorOpened: true } || held.Contains(kinds[i]) ? Engine.Color.White : Missing;
    }
}
