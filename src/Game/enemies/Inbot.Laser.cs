using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Game;

// The laser of difficulty 3: a 9-s sweep from steep down to a little over level, a pause, then up to
// three 3-s bursts that track the hero, the eye glowing for the second before each. Touching the hero
// ends the attack behind a fresh shield.
public sealed partial class Inbot
{
    public const float LaserStartAngle = 70f, LaserEndAngle = -20f, LaserSweepStep = 0.2f;
    public const float SweepSeconds = 9f, LaserPauseSeconds = 3f, BurstSeconds = 3f, BurstGapSeconds = 2f;
    public const int Bursts = 3;
    // The eye glows this long at the end of the pause (or the gap) before a burst.
    public const float LaserGlowSeconds = 1f;
    public const float LaserDamage = 2f;
    public const float LaserVolume = 0.8f, Laser3DVolume = 0.4f;
    // How far the beam reaches when the ray meets nothing (the arena's walls are expected to stop it).
    public const float BeamReach = 60f;

    private readonly WaitForSeconds sweepTime = new(SweepSeconds);
    private readonly WaitForSeconds laserPause = new(LaserPauseSeconds - LaserGlowSeconds);
    private readonly WaitForSeconds burstTime = new(BurstSeconds);
    private readonly WaitForSeconds burstGap = new(BurstGapSeconds - LaserGlowSeconds);
    private readonly WaitForSeconds glowTime = new(LaserGlowSeconds);

    /// <summary>The eye's glow before a burst, beside the emitter (which hides between bursts).</summary>
    public GameObject? laserGlow;

    private IEnumerator LaserTrigger()
    {
        laserObject?.SetActive(true);
        LaserSound();
        value = LaserStartAngle;
        laserCharge = true;
        localLaser = false;
        yield return sweepTime;
        DisableLaser();
        yield return GlowAfter(laserPause);
        for (int i = 0; i < Bursts && !triggerOver; i++)
        {
            if (i == Bursts - 1) iceTell?.SetActive(true);
            laserObject?.SetActive(true);
            localLaser = true;
            LaserSound();
            yield return burstTime;
            laserObject?.SetActive(false);
            localLaser = false;
            if (i < Bursts - 1) yield return GlowAfter(burstGap);
        }
        totalIce = 0;
        StartCoroutine(IceAttack(true));
    }

    /// <summary>Waits <paramref name="wait"/>, then glows for the last second before a burst.</summary>
    private IEnumerator GlowAfter(WaitForSeconds wait)
    {
        yield return wait;
        laserGlow?.SetActive(true);
        yield return glowTime;
        laserGlow?.SetActive(false);
    }

    private void LaserSound()
    {
        if (lazerSound is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, lazerSound, LaserVolume, Laser3DVolume);
    }

    /// <summary>Hides the emitter, collapses the beam and stops both the sweep and the tracking.</summary>
    public void DisableLaser()
    {
        laserObject?.SetActive(false);
        laserCharge = false;
        localLaser = false;
        if (laser is not null) laser.SetPoints(laser.Transform.Position2D, laser.Transform.Position2D);
    }

    /// <summary>During a burst the emitter turns to the hero.</summary>
    public void LaserLoc()
    {
        if (laserObject is null) return;
        laserObject.Transform.Rotation = Angles.FromEuler(new Vector3(0, 0, GetPlayerRotaion(laserObject)));
    }

    /// <summary>During the sweep the emitter turns 0.2° a step from 70° to −20°, mirrored while facing right.</summary>
    public void LaserCharge()
    {
        if (laserObject is null) return;
        value = MathF.Max(LaserEndAngle, value - LaserSweepStep);
        laserObject.Transform.Rotation = Angles.FromEuler(new Vector3(0, FacingRight ? 180 : 0, value));
    }

    /// <summary>Casts the beam from the emitter along its pointing and draws it to what it meets.</summary>
    public void Laser()
    {
        if (laser is null || laserObject is null || laser.Transform.Children.Count == 0) return;
        var from = laser.Transform.Position2D;
        var towards = laser.Transform.Children[0].Position2D - from;
        if (towards.LengthSquared() < 1e-8f) return;
        var dir = Vector2.Normalize(towards);
        var origin = laserObject.Transform.Position2D;
        var hit = SolidHit(origin, dir);
        laser.SetPoints(origin, hit ? hit.Point : origin + dir * BeamReach);
        if (hit) RayCastHit(hit);
    }

    /// <summary>What the beam meets: a solid thing; areas (the hero's reach, coins, the finish) let it through.</summary>
    private RaycastHit2D SolidHit(Vector2 origin, Vector2 dir)
    {
        var physics = Host.Physics;
        bool triggers = physics.QueriesHitTriggers;
        physics.QueriesHitTriggers = false;
        try
        {
            return physics.Raycast(origin, dir);
        }
        finally { physics.QueriesHitTriggers = triggers; }
    }

    /// <summary>The beam on the hero: 2 health once, the laser off, and the cycle anew behind the shield.</summary>
    public void RayCastHit(RaycastHit2D hit)
    {
        if ((hit.Rigidbody?.GameObject ?? hit.GameObject) is not { } other || !other.CompareTag(Tags.Player)) return;
        if (PlayerHeath is { } hero)
        {
            hero.LastDamage = PlayerHealth.DiedTypes.BossLazer;
            hero.TakeDamage(LaserDamage, false);
        }
        StopAll();
        DisableLaser();
        triggerOver = true;
        Restart();
    }
}
