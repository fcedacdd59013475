using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The shadow keeper of the Shadow Woods. It fights first inside its bark suit, then bare: the suit's
/// first death shatters the suit and leaves Kala with 20 health, a smaller outline and a new place to
/// float at, where it comes out in a flare that lasts a second, harmless and unharmed. All the while it
/// keeps one or two minions in the arena: whenever its first minion is gone it rises, flares and calls
/// a new wave at once, a shade or a spitting plant, with an even chance of one of the other kind beside it.
/// </summary>
public sealed class Kala : Boss
{
    public const int NameEntry = 202;
    public const string ATTACK = "Kala_attack", IDLE = "Kala_idle";
    public const float BareHealth = 20f;
    /// <summary>How long the shattering lasts: Kala flares, and neither shots nor touches do harm either way.</summary>
    public const float ShatterSeconds = 1f;
    // The wind-up of a summons: it rises this far and leans back this many degrees at its height.
    public const float WindUpRise = 0.35f, WindUpLean = 12f;

    /// <summary>The four places minions appear: the plants use 0 and 1 only.</summary>
    public Transform[] enemySpawnLoc = [];
    /// <summary>Where a minion's holder stands; its first child, the minion itself, goes to its place.</summary>
    public Transform? mainLoction;
    /// <summary>The glow behind Kala: idle, it breathes; summoning, it flares.</summary>
    public Animator? anim;
    /// <summary>The two minion templates: 0 a shade, 1 a plant.</summary>
    public Template[] enemys = [];
    public PolygonCollider2D? boxCollider;
    public Vector2[] kalaPoints = [];
    public Vector2 kalaPosition;
    /// <summary>The figure (bare body, suit and glow), leaned and lifted by the summoning pose.</summary>
    public GameObject? child;
    public GameObject? suit;
    public bool baseOn = true;
    public GameObject? enemy, enemy2;
    /// <summary>The bare form's picture, which flashes once the suit is gone.</summary>
    public SpriteRenderer? bareImage;
    public Template? shatterEffect;
    public Template? summonEffect;
    public Template? dieEffect;
    public AudioClip? summonSound, shatterSound;
    private readonly WaitForSeconds shattering = new(ShatterSeconds);

    /// <summary>Waves summoned so far.</summary>
    public int Waves { get; private set; }

    /// <summary>True from the suit's shattering on.</summary>
    public bool Bare => !baseOn;

    protected override void Start()
    {
        base.Start();
        SetTitle(NameEntry);
    }

    protected override void Update()
    {
        base.Update();
        if (die) return;
        if (!Alive(enemy)) SpawnBabys();
        Pose();
    }

    /// <summary>A new wave: one minion always, a second of the other kind at even odds while no earlier second one lives.</summary>
    public void SpawnBabys()
    {
        if (enemys.Length < 2 || enemySpawnLoc.Length < 4) return;
        // The shots' aim list forgets the minions that are gone, so it does not grow through a long fight.
        PlayerAttack?.AttackPointers.RemoveAll(o => o.IsDestroyed);
        int a = Host.Random.Range(0, 2);
        int b = a == 1 ? Host.Random.Range(0, 2) : Host.Random.Range(0, 4);
        enemy = Summon(enemys[a], b);
        Waves++;
        if (Host.Random.Value >= 0.5f || Alive(enemy2)) return;
        int second = a == 0 ? (b == 0 ? 1 : 0) : (b != 0 ? 0 : Host.Random.Range(1, 4));
        enemy2 = Summon(enemys[1 - a], second);
    }

    /// <summary>The holder at the main place, its minion sent to its marker and aimed at by the hero's shots.</summary>
    private GameObject Summon(Template template, int marker)
    {
        var holder = Instantiate(template, mainLoction?.Position ?? Transform.Position, Vector3.Zero);
        var spot = enemySpawnLoc[marker].Position;
        if (holder.Transform.Children.Count > 0)
        {
            var minion = holder.Transform.Children[0];
            minion.Position = spot;
            PlayerAttack?.AttackPointers.Add(minion.GameObject);
        }
        if (summonEffect is not null) Instantiate(summonEffect, spot, Vector3.Zero);
        if (summonSound is not null) LevelManager.Instance?.GentrateAudio(spot, summonSound, 0.6f);
        anim?.Play(ATTACK);
        return holder;
    }

    /// <summary>A minion lives while its holder and the minion in it do (one lost out of the level leaves its holder behind).</summary>
    private static bool Alive(GameObject? holder)
        => EngineObject.Exists(holder) && holder!.GetComponentInChildren<Enemy>() is { IsDestroyed: false };

    /// <summary>While the summoning flare plays the figure rises and leans back; once it ends the figure stands again.</summary>
    private void Pose()
    {
        if (child is null || anim is null) return;
        if (anim.CurrentState != ATTACK)
        {
            if (child.Transform.LocalPosition != Vector3.Zero) TurnARound();
            return;
        }
        float up = MathF.Sin(MathF.PI * anim.NormalizedTime);
        child.Transform.LocalPosition = new Vector3(0, WindUpRise * up, 0);
        child.Transform.LocalRotation = Angles.FromEuler(new Vector3(0, 0, -WindUpLean * up));
    }

    /// <summary>The figure back at rest, upright in its place.</summary>
    public void TurnARound()
    {
        if (child is null) return;
        child.Transform.LocalPosition = Vector3.Zero;
        child.Transform.LocalRotation = Quaternion.Identity;
    }

    /// <summary>The suit's death shatters it and the fight goes on bare with 20 health; the bare form's death ends it and takes its minions along.</summary>
    public override void Die()
    {
        if (baseOn)
        {
            ShedSuit();
            return;
        }
        foreach (var minion in new[] { enemy, enemy2 })
            if (EngineObject.Exists(minion)) Destroy(minion!);
        if (dieEffect is not null) Instantiate(dieEffect, Transform.Position, Vector3.Zero);
        base.Die();
    }

    private void ShedSuit()
    {
        baseOn = false;
        health = BareHealth;
        if (slider is not null)
        {
            slider.MaxValue = BareHealth;
            slider.Value = BareHealth;
        }
        if (boxCollider is not null && kalaPoints.Length >= 3) boxCollider.Points = kalaPoints;
        if (shatterEffect is not null) Instantiate(shatterEffect, Transform.Position, Vector3.Zero);
        if (shatterSound is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, shatterSound, 0.8f);
        CameraShake.HitShakeCam(Host);
        Transform.Position = new Vector3(kalaPosition, 0);
        if (suit is not null) Destroy(suit);
        if (bareImage is not null) thisImage = bareImage;
        StartCoroutine(Shattering());
    }

    /// <summary>The bare form comes out in a flare; a hero it appears on is not hurt, nor is it by shots, until the flare is over.</summary>
    private IEnumerator Shattering()
    {
        protect = true;
        anim?.Play(ATTACK);
        yield return shattering;
        protect = false;
    }
}
