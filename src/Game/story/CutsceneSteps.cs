using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// The steps cut-scenes are written in, on a timeline: glide an object (the camera rig too) to a place,
/// zoom the camera, show or hide an object, fade a picture, and call the game. Every glide eases in and
/// out and starts from wherever its object stands when the step is reached.
/// </summary>
public static class CutsceneSteps
{
    public static Timeline Glide(this Timeline timeline, Transform target, Vector2 to, float at, float seconds)
        => timeline.Over(at, seconds, () =>
        {
            var from = target.Position2D;
            return p => target.Position2D = Vector2.Lerp(from, to, Ease(p));
        }, $"glide {target.GameObject.Name}");

    /// <summary>Glides <paramref name="target"/> by <paramref name="by"/> from where it stands when the step is reached.</summary>
    public static Timeline GlideBy(this Timeline timeline, Transform target, Vector2 by, float at, float seconds)
        => timeline.Over(at, seconds, () =>
        {
            var from = target.Position2D;
            return p => target.Position2D = from + by * Ease(p);
        }, $"glide {target.GameObject.Name}");

    /// <summary>Shakes <paramref name="target"/> about where it stands, fading out, and leaves it there at the end.</summary>
    public static Timeline Shake(this Timeline timeline, Transform target, float amplitude, float at, float seconds)
        => timeline.Over(at, seconds, () =>
        {
            var rest = target.Position2D;
            return p =>
            {
                float phase = p * seconds * 60f, strength = amplitude * (1 - p);
                target.Position2D = rest + new Vector2(MathF.Sin(phase * 1.7f), MathF.Cos(phase * 2.3f)) * strength;
            };
        }, $"shake {target.GameObject.Name}");

    /// <summary>Eases the camera's size to <paramref name="factor"/> times what it is when the step is reached.</summary>
    public static Timeline Zoom(this Timeline timeline, Camera camera, float factor, float at, float seconds)
        => timeline.Over(at, seconds, () =>
        {
            float from = camera.Size;
            return p => camera.Size = from + (from * factor - from) * Ease(p);
        }, "zoom");

    public static Timeline Show(this Timeline timeline, GameObject target, bool show, float at)
        => timeline.At(at, () => target.SetActive(show), $"{(show ? "show" : "hide")} {target.Name}");

    public static Timeline Fade(this Timeline timeline, Image picture, float alpha, float at, float seconds)
        => timeline.Over(at, seconds, () =>
        {
            float from = picture.Color.A;
            return p => picture.Color = picture.Color with { A = from + (alpha - from) * p };
        }, $"fade {picture.GameObject.Name}");

    public static Timeline Fade(this Timeline timeline, SpriteRenderer picture, float alpha, float at, float seconds)
        => timeline.Over(at, seconds, () =>
        {
            float from = picture.Tint.A;
            return p => picture.Tint = picture.Tint with { A = from + (alpha - from) * p };
        }, $"fade {picture.GameObject.Name}");

    /// <summary>Smoothstep: a glide starts and settles gently.</summary>
    public static float Ease(float p) => p * p * (3 - 2 * p);
}
