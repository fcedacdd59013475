using Engine;
using Engine.UI;
using Game.Services;

namespace Game;

/// <summary>Shows the game-services platform's achievements screen over the menu when the platform asks for it, and keeps it current.</summary>
public sealed class AchievementsScreen : Behaviour
{
    // Text entries: an earned achievement, one not yet earned, and an empty list.
    private const int EarnedEntry = 152, LockedEntry = 133, NoneEntry = 220;

    public GameObject? view;
    public Label? list;
    private AchievementClient? client;

    protected override void Start()
    {
        client = GameServices.Instance.Achievements;
        client.ScreenRequested += Show;
        client.Unlocked += Refresh;
    }

    protected override void OnDestroy()
    {
        if (client is null) return;
        client.ScreenRequested -= Show;
        client.Unlocked -= Refresh;
    }

    // An achievement unlocked while the screen is open (the catch-up after a sign-in) shows as earned at once.
    private void Refresh(string id)
    {
        if (client is not null && view is { ActiveSelf: true }) Show(client.Entries);
    }

    public void Show(IReadOnlyList<AchievementEntry> entries)
    {
        if (view is null || list is null || IsDestroyed) return;
        list.Text = entries.Count == 0 ? Duskhollow.Text[NoneEntry]
            : string.Join("\n", entries.Select(e => $"{Achievement.Title(e.Id)} - {Duskhollow.Text[e.Completed ? EarnedEntry : LockedEntry]}"));
        view.SetActive(true);
    }
}
