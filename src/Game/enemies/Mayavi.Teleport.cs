using System.Collections;
using System.Numerics;
using Engine;

namespace Game;

public sealed partial class Mayavi
{
    /// <summary>Moves to place <paramref name="id"/> in a flash at both ends, unless it stands there already, may not teleport now or is dead.</summary>
    public void TelePort(int id)
    {
        if (!Enabled || id < 0 || id >= telePos.Length) return;
        var to = telePos[id];
        if ((Transform.Position - to).LengthSquared() < 1e-10f || !canTeleport || die) return;
        if (teleportEffect is not null) Host.World.Instantiate(teleportEffect, Transform.Position, Transform.EulerAngles);
        Transform.Position = to;
        if (teleportEffect is not null) Host.World.Instantiate(teleportEffect, Transform.Position, Transform.EulerAngles, Transform);
        Sound(MayaviSounds.Teleport, 0.5f);
    }

    /// <summary>To place 0, or to place 2 while the hero stands within 3 (in x) of place 0, so it never lands on the hero.</summary>
    public void TelePortByPlayerPos()
    {
        canTeleport = true;
        if (telePos.Length == 0 || Player.Instance is not { } hero) return;
        TelePort(MathF.Abs(hero.Transform.Position.X - telePos[0].X) <= NearPlaceZero ? 2 : 0);
    }

    public void DefaultTelepot()
    {
        if (!Enabled || defaultTeleport || die) return;
        defaultTele = StartCoroutine(DefaultPostionSwitch());
    }

    public void StopDefaultTeleport()
    {
        defaultTeleport = false;
        canTeleport = true;
        StopCoroutine(defaultTele);
    }

    private IEnumerator DefaultPostionSwitch()
    {
        defaultTeleport = true;
        TelePortByPlayerPos();
        yield return s10;
        yield return ShieldedAtPlaceOne();
        TelePortByPlayerPos();
        CallRain(true);
        yield return s02;
        CallRain(false);
        SuperFireBallAttack();
        yield return s05;
        yield return ShieldedAtPlaceOne();
        defaultTeleport = false;
        DefaultTelepot();
    }

    private IEnumerator ShieldedAtPlaceOne()
    {
        TelePort(1);
        canTeleport = false;
        StartCoroutine(Shield());
        yield return s05;
    }

    /// <summary>The two seconds before the rain: the sigil over its head and a mark where each drop will fall.</summary>
    private void CallRain(bool on)
    {
        sigil?.SetActive(on);
        for (int i = 0; i < rainMarks.Length && i < superBallPos.Length; i++)
        {
            rainMarks[i].Transform.Position = superBallPos[i].Position;
            rainMarks[i].SetActive(on);
        }
        if (on) Sound(MayaviSounds.RainCall, 0.6f);
    }

    /// <summary>A drop of fire from every rain place at once, falling straight; higher difficulty sends further waves between them.</summary>
    public void SuperFireBallAttack()
    {
        RightHandMoveTowards(0);
        RainsCalled++;
        Rain(superBallPos.Select(p => p.Position));
        if (RainWaves[Difficulty] > 1) StartCoroutine(LaterWaves(RainWaves[Difficulty] - 1));
    }

    private IEnumerator LaterWaves(int waves)
    {
        for (int wave = 1; wave <= waves; wave++)
        {
            // The odd waves fall between the places, the even ones on them again; their marks show a wave ahead.
            var places = wave % 2 == 1 ? Between() : superBallPos.Select(p => p.Position).ToList();
            ShowMarks(places);
            yield return rainWaveTime;
            ShowMarks([]);
            Rain(places);
        }
    }

    private List<Vector3> Between()
        => superBallPos.Zip(superBallPos.Skip(1), (a, b) => (a.Position + b.Position) / 2).ToList();

    private void ShowMarks(IReadOnlyList<Vector3> places)
    {
        for (int i = 0; i < rainMarks.Length; i++)
        {
            rainMarks[i].SetActive(i < places.Count);
            if (i < places.Count) rainMarks[i].Transform.Position = places[i];
        }
    }

    private void Rain(IEnumerable<Vector3> places)
    {
        var drop = rainBall ?? fireBall;
        if (drop is null) return;
        foreach (var at in places)
        {
            var ball = Host.World.Instantiate(drop, at, Transform.EulerAngles);
            EnemyShots.Launch(ball, GameObject, RainVelocity);
        }
    }
}
