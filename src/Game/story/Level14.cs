using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Scenes;

namespace Game;

/// <summary>
/// Level 14's scene in the ice: when the conversation reaches line 40, Kocha brings the roof down on the
/// talk, and its cut-scene plays: the camera shakes and shards of ice rain over the place.
/// </summary>
public sealed class Level14 : Behaviour
{
    public const int CutsceneLine = 40;

    public TimelinePlayer? playable;
    public Timeline? asset;

    /// <summary>Bound to the conversation's line event.</summary>
    public void TriggerAnimation(int i)
    {
        if (i != CutsceneLine || playable is null || asset is null) return;
        playable.Timeline = asset;
        playable.Play();
    }
}

/// <summary>The roof coming down: a rumble of the camera and a rain of ice shards over an area.</summary>
public static class IceCollapse
{
    public const string Shard = "collapse-shard";
    private const int ShardCount = 14;
    private const float Seconds = 2.4f, FallSeconds = 0.7f, ShakeAmplitude = 0.3f;

    public static Timeline Build(GameObject root, Vector2 bottomLeft, Vector2 size)
    {
        var world = root.World;
        var sprites = world.Host.Sprites;
        if (!sprites.Contains(Shard))
            sprites.Add(new VectorSprite(Shard,
                new PolygonShape(new Vector2(-0.14f, 0.3f), new Vector2(0.14f, 0.3f), new Vector2(0, -0.35f)) { Fill = new Color(0.8f, 0.95f, 1f, 0.9f), Glow = 0.2f }));
        var timeline = new Timeline(Seconds, "the roof comes down");
        if (Camera.Main(world)?.Transform.Parent is { } rig)
            timeline.Shake(rig, ShakeAmplitude, 0, Seconds);
        for (int i = 0; i < ShardCount; i++)
        {
            // A fixed scatter across the area, each shard a little after the last.
            float x = bottomLeft.X + size.X * ((i * 0.618f) % 1f);
            float start = (Seconds - FallSeconds) * i / ShardCount;
            var shard = LevelArt.Draw(root, sprites[Shard], new Vector2(x, bottomLeft.Y + size.Y) - root.Transform.Position2D, LevelArt.ObjectLayer, 12).GameObject;
            shard.SetActive(false);
            timeline.Show(shard, true, start)
                .GlideBy(shard.Transform, new Vector2(0, -size.Y), start, FallSeconds)
                .Show(shard, false, start + FallSeconds);
        }
        return timeline;
    }
}
