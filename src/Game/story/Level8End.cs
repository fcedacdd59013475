using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Level 8's closing scene at the end of the run: the runner stops, the camera leaves it and hero,
/// camera and Mayavi take their places; she shows her hand, the cut-scene of line 3 takes her away,
/// and line 4 ends the conversation, which hands over to the level's own finish.
/// </summary>
public sealed class Level8End : DialogueTrigger
{
    public const int CutLine = 3, EndLine = 4;

    /// <summary>Where the hero, the camera and the boss stand for the scene.</summary>
    public Vector3[] position = new Vector3[3];
    public GameObject? player, camera_1, boss, bossHand;
    public TimelinePlayer? play;
    public Timeline? endcut;
    private SpriteRenderer? bossColor;

    private SpriteRenderer? BossColor => bossColor ??= boss?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    public override void Init()
    {
        if (Running) return;
        base.Init();
        if (player?.GetComponent<global::Endless.Player>() is { } runner) runner.Hold(true);
        if (camera_1?.GetComponent<global::Endless.FollowCamera>() is { } follow) follow.Enabled = false;
        Place(player, position[0]);
        Place(camera_1, position[1]);
        Place(boss, position[2]);
        boss?.SetActive(true);
        if (BossColor is { } renderer) renderer.Tint = Color.White;
        bossHand?.SetActive(true);
    }

    public override void Next(int i)
    {
        switch (i)
        {
            case CutLine:
                if (play is not null && endcut is not null)
                {
                    play.Timeline = endcut;
                    play.Play();
                }
                break;
            case EndLine:
                Manager?.End();
                break;
        }
    }

    /// <summary>Only the trigger goes; the level's finish takes the screen from here.</summary>
    public override void End() => Destroy(this);

    private static void Place(GameObject? go, Vector3 at)
    {
        if (go is not null) go.Transform.Position = at;
    }
}
