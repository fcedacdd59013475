using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A laser fence: its beam is off for <see cref="loadTime"/> while three pairs of lamps light one after
/// the other (a beep with the first two), then it fires for <see cref="waitTime"/>, and so on for as long
/// as it stands. A strong hero shot on its post (<see cref="LazerDestroy"/>) breaks it.
/// </summary>
public sealed class LazerSet : Behaviour
{
    public const int LampPairs = 3;

    /// <summary>The beam's far end; the beam starts at the fence's own position.</summary>
    public Transform? up;
    public LineRenderer? lineRenderer;
    public EdgeCollider2D? edgeCollider;
    /// <summary>Seconds the beam is off, counted down by the lamps.</summary>
    public float loadTime = 3f;
    /// <summary>Seconds the beam is on.</summary>
    public float waitTime = 2f;
    /// <summary>At least six: lamps i and i + 3 light together.</summary>
    public SpriteRenderer[] lights = [];
    public VectorSprite? lampOn, lampOff;
    public AudioClip? warningSound, attackSound;
    public float warningSoundVol = 0.5f, attackSoundVol = 0.5f;
    public Template? damageEffect;
    private WaitForSeconds waitingTime = new(0), loadingTime = new(0);

    /// <summary>True while the beam is on and hurts.</summary>
    public bool Firing => lineRenderer is { GameObject.ActiveSelf: true };
    public int LampsLit => lights.Count(l => l.Sprite == lampOn);

    protected override void Awake()
    {
        waitingTime = new WaitForSeconds(waitTime);
        loadingTime = new WaitForSeconds(loadTime / LampPairs);
        StartCoroutine(EnableLazer());
    }

    private IEnumerator EnableLazer()
    {
        while (true)
        {
            ShowBeam(false);
            for (int i = 0; i < LampPairs; i++)
            {
                yield return loadingTime;
                Light(i, true);
                Light(i + LampPairs, true);
                if (i < LampPairs - 1) Play(warningSound, warningSoundVol);
            }
            ShowBeam(true);
            Play(attackSound, attackSoundVol);
            yield return waitingTime;
            foreach (var lamp in lights) Lamp(lamp, false);
        }
    }

    /// <summary>Fits the beam and its collider between the fence and <see cref="up"/>; the level build calls it once.</summary>
    public void SetPosition()
    {
        if (lineRenderer is null || up is null) return;
        lineRenderer.UseWorldSpace = false;
        lineRenderer.SetPoints(Vector2.Zero, new Vector2(up.LocalPosition.X, up.LocalPosition.Y));
        if (edgeCollider is not null) edgeCollider.Points = [lineRenderer.Points[0], lineRenderer.Points[1]];
    }

    /// <summary>Breaks the fence <paramref name="game"/>: the beam goes out, every lamp lights, and the break is scored.</summary>
    public void DestoryLazerSet(GameObject game)
    {
        if (game.IsDestroyed) return;
        StopAllCoroutines();
        ShowBeam(false);
        foreach (var lamp in lights) Lamp(lamp, true);
        Destroy(game);
        if (damageEffect is not null) Instantiate(damageEffect, game.Transform.Position, Vector3.Zero);
        HazardReports.SpawnerDestroyed();
    }

    private void ShowBeam(bool on) => lineRenderer?.GameObject.SetActive(on);

    private void Light(int index, bool on)
    {
        if (index < lights.Length) Lamp(lights[index], on);
    }

    private void Lamp(SpriteRenderer lamp, bool on)
    {
        if (!lamp.IsDestroyed) lamp.Sprite = on ? lampOn : lampOff;
    }

    private void Play(AudioClip? clip, float volume)
    {
        if (clip is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, clip, volume, 1f);
    }
}
