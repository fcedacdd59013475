using Engine;
using Engine.Rendering;
using Game;
using Game.Scenes;
using Camera = Engine.Rendering.Camera;

namespace Endless;

/// <summary>
/// Makes the track's growing difficulty readable: the sky eases into the palette of the pool under the
/// hero (meadow dusk, frozen deep, carrot works, the crimson citadel), as its sections are drawn, and
/// the HUD lights one pip per pool reached.
/// </summary>
public sealed class RunPalette : Behaviour
{
    /// <summary>The episode whose palette each pool's sections and sky take, easy to impossible.</summary>
    public static readonly int[] PoolEpisodes = [1, 3, 4, 6];
    public const float BlendPerSecond = 0.8f;

    public EndlessHud.Hud? hud;
    private Camera? camera;

    public static int EpisodeOf(LevelGenaretion.Difficulty pool) => PoolEpisodes[(int)pool];

    protected override void Awake() => camera = GetComponent<Camera>();

    protected override void Update()
    {
        if (camera is null || LevelGenaretion.instance is not { } generator || Player.Instance is not { } hero) return;
        var pool = generator.DifficultyUnder(hero.GetPosition().X);
        var sky = LevelPalette.ForEpisode(EpisodeOf(pool)).Sky;
        float t = Math.Clamp(BlendPerSecond * Time.DeltaTime, 0, 1);
        camera.BackgroundColor = Color.Lerp(camera.BackgroundColor, sky, t);
        if (hud is null) return;
        for (int i = 0; i < hud.Pips.Length; i++)
            hud.Pips[i].Color = i <= (int)pool ? Color.White : new Color(1, 1, 1, 0.25f);
    }
}
