/*
 * Builds a small registry of level kinds whose builders mostly just read their keys, so tests can
 * check how keys are parsed and refused without real game objects.
 */
using Engine;
using Game.Scenes;

namespace Game.Tests.Levels;

/// <summary>Small stand-in kinds for the format's tests: they read keys the way real kinds do.</summary>
internal static class TestKinds
{
    public static LevelKindRegistry Registry()
    {
        var kinds = new LevelKindRegistry();
        kinds.Register("hero", (obj, p) =>
        {
            obj.Tag = "Player";
            p.Float("speed", 8);
            p.Enum("look", Look.Normal);
            p.Floats("path");
        });
        kinds.Register("finish", (obj, p) =>
        {
            WorldKinds.Size(p, 1, 2);
            // Throws when the key is set, which lets a test see how a failing builder is reported.
            if (p.Bool("broken", false)) throw new InvalidOperationException("the builder broke");
        });
        kinds.Register("checkpoint", (obj, p) => { p.Int("id"); p.Bool("off", false); });
        kinds.Register("coin", (obj, p) => obj.Tag = "coin");
        return kinds;
    }

    public enum Look { Normal, Endless, LightOff, CustomColor }
}
