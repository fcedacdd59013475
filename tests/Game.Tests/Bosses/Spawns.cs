using Engine;

namespace Game.Tests.Bosses;

/// <summary>When the shots and effects of a fight show up.</summary>
internal static class Spawns
{
    /// <summary>
    /// Runs <paramref name="frames"/> frames through <paramref name="step"/> and gives the frame each object
    /// named <paramref name="name"/> first showed (0: already there); <paramref name="each"/> hears each frame's number.
    /// </summary>
    public static List<int> FirstFrames(World world, Action step, string name, int frames, Action<int>? each = null)
    {
        IEnumerable<GameObject> Alive() => world.Objects.Where(o => o.Name == name && !o.IsDestroyed);
        var seen = new HashSet<GameObject>(Alive());
        var firsts = seen.Select(_ => 0).ToList();
        for (int frame = 1; frame <= frames; frame++)
        {
            step();
            each?.Invoke(frame);
            foreach (var o in Alive())
                if (seen.Add(o)) firsts.Add(frame);
        }
        return firsts;
    }
}
