using Engine;
using Engine.Rendering;

namespace Game;

/// <summary>
/// Level 8's opening conversation, over the runner standing still at the start: at line 5 Mayavi's
/// figure fades in, a little more every physics step, and stays.
/// </summary>
public sealed class Level8Start : DialogueTrigger
{
    public const int FadeLine = 5;
    /// <summary>How much of the boss's alpha each physics step of the fade adds.</summary>
    public const float FadeStep = 0.05f;

    public GameObject? boss;
    /// <summary>The boss is fading in.</summary>
    public bool trigger;
    private SpriteRenderer? bossColor;
    private bool ended;

    private SpriteRenderer? BossColor => bossColor ??= boss?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);

    public override void Init()
    {
        // Once read, the conversation does not start again when a continue brings the hero back here.
        if (!ended) base.Init();
    }

    public override void Next(int i)
    {
        if (i != FadeLine) return;
        boss?.SetActive(true);
        trigger = true;
    }

    /// <summary>The conversation's clean-up; the trigger goes once the fade, if one runs, is over.</summary>
    public override void End()
    {
        ended = true;
        keepComponentOnEnd = true;
        base.End();
        if (!trigger) Destroy(this);
    }

    protected override void FixedUpdate()
    {
        if (!trigger || BossColor is not { } renderer) return;
        float alpha = renderer.Tint.A;
        alpha = 1 - alpha <= FadeStep ? 1 : alpha + FadeStep;
        renderer.Tint = new Color(1, 1, 1, alpha);
        if (alpha < 1) return;
        trigger = false;
        if (ended) Destroy(this);
    }
}
