using System.Collections;
using System.Numerics;
using Engine;

namespace Desktop;

/// <summary>A small scene that shows the engine at work until the game's own scenes exist.</summary>
public static class DemoScene
{
    public static void Build(World world)
    {
        for (int i = 0; i < 5; i++)
        {
            var orb = world.CreateObject($"orb {i}");
            orb.Transform.Position = new Vector3(i * 2 - 4, 0, 0);
            orb.AddComponent(new Bobbing { Phase = i * 0.6f });
        }
    }

    /// <summary>Bobs its object up and down and pulses it with a timed sequence.</summary>
    private sealed class Bobbing : Behaviour
    {
        public float Phase;
        private Vector3 home;

        protected override void Start()
        {
            home = Transform.Position;
            StartCoroutine(Pulse());
        }

        protected override void Update()
            => Transform.Position = home + new Vector3(0, 0.3f * MathF.Sin(Time.Time * 2f + Phase), 0);

        private IEnumerator Pulse()
        {
            while (true)
            {
                Transform.LocalScale = new Vector3(1.15f, 1.15f, 1);
                yield return new WaitForSeconds(0.15f);
                Transform.LocalScale = Vector3.One;
                yield return new WaitForSeconds(0.85f);
            }
        }
    }
}
