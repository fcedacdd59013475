using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The tutorial's opening: the soul lies asleep while Maara speaks, wakes at line 2, is shown the Soul
/// Citadel at line 8 and watches Maara fly ahead at line 16; at the end, read or skipped, the closing
/// cut-scene takes over and the tutorial proper begins. A skip before line 16 leaves that cut-scene out.
/// </summary>
public sealed class Level0Cutscene : DialogueTrigger
{
    public const int WakeLine = 2, CitadelLine = 8, FollowLine = 16;

    public SkinSelector? playerSkin;
    /// <summary>The soul asleep, shown in place of the skin's picture until it wakes.</summary>
    public GameObject? sleepingPlayer;
    public TimelinePlayer? cutscene;
    /// <summary>The cut-scenes of lines 8 and 16, and the closing one.</summary>
    public Timeline?[] plays = new Timeline?[3];
    private bool ended;
    // A cut-scene asked for while another plays waits for it, so the camera always comes back first.
    private Timeline? waiting;

    protected override void Start()
    {
        Sleep(true);
        if (cutscene is not null) cutscene.Stopped += PlayWaiting;
        base.Start();
    }

    protected override void OnDestroy()
    {
        if (cutscene is not null) cutscene.Stopped -= PlayWaiting;
    }

    public override void Next(int i)
    {
        switch (i)
        {
            case WakeLine: Sleep(false); break;
            case CitadelLine: Play(0); break;
            case FollowLine: Play(1); break;
        }
    }

    /// <summary>The closing cut-scene takes over from the panel, and the trigger goes.</summary>
    public override void End()
    {
        if (ended) return;
        ended = true;
        waiting = null;
        Play(2);
        Destroy(this);
    }

    private void Play(int index)
    {
        if (cutscene is null || plays[index] is not { } timeline) return;
        if (cutscene.IsPlaying && !ended)
        {
            waiting = timeline;
            return;
        }
        cutscene.Timeline = timeline;
        cutscene.Play();
    }

    private void PlayWaiting(TimelinePlayer player)
    {
        if (waiting is not { } timeline || ended) return;
        waiting = null;
        player.Timeline = timeline;
        player.Play();
    }

    /// <summary>Asleep, the skin's living picture and its glow are away and the sleeping one shows; awake, the other way round.</summary>
    private void Sleep(bool asleep)
    {
        sleepingPlayer?.SetActive(asleep);
        if (playerSkin?.Sprite is not { } sprite) return;
        sprite.SetActive(!asleep);
        if (sprite.Transform.Parent?.GameObject.GetComponent<Animator>() is { } animator) animator.Enabled = !asleep;
        if (playerSkin.lightType != SkinSelector.LightMode.LightOff) playerSkin.Glow?.SetActive(!asleep);
    }
}
