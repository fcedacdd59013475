using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Rendering;

namespace Game;

/// <summary>
/// The brood mother of the Soul Citadel. She never moves or turns: she hatches pairs of her brood, one
/// from the nest on either side, in waves of two pairs 2 s apart, a new wave every 10 s and on every
/// touch while her hit count is a multiple of five (so on the first touch, and on every fifth hit). A
/// wave started by a touch runs beside the one already running; the 10-second wave stops only the
/// last one started. Before each 10-second wave she winds up for a second: her crown blazes, a gold ring
/// swells round her and her arms rise, with a rising call; every hatching flares its nest with a pop.
/// No more than <see cref="mostBrood"/> of her brood live at once.
/// </summary>
public sealed class MomProto : Boss
{
    public const int NameEntry = 186;
    public const float PairSeconds = 2f, WaveSeconds = 10f;
    /// <summary>How long her wind-up shows before a 10-second wave.</summary>
    public const float TellSeconds = 1f;
    /// <summary>A touch while her hit count is a multiple of this starts a wave.</summary>
    public const int HitsPerWave = 5;
    /// <summary>How long a nest flares after a hatching.</summary>
    public const float NestFlareSeconds = 0.5f;
    // The wind-up's pose at its height: the arms raised this many degrees, the body this much bigger.
    private const float ArmLift = 110f, SwellBy = 0.12f;

    public Template? proto, protoRight;
    public Vector2 spwanPos, spwanPosRight;
    /// <summary>Pairs hatched in the running waves; a wave ends once it has gone past one.</summary>
    public int limits;
    /// <summary>Tuning: no more of her brood than this live at once; a hatching beyond it is skipped.</summary>
    public int mostBrood = 8;
    /// <summary>Her glowing crown, the gold ring that swells round her as she winds up, her arms and the two nests (left, right), all optional.</summary>
    public SpriteRenderer? crown, ring;
    public Transform? leftArm, rightArm;
    public SpriteRenderer? nestLeft, nestRight;
    public AudioClip? tellSound, hatchSound;
    /// <summary>What is left where she hung when she dies.</summary>
    public Template? dieEffect;
    private readonly WaitForSeconds sec_2 = new(PairSeconds);
    private readonly WaitForSeconds untilTell = new(WaveSeconds - TellSeconds);
    private readonly WaitForSeconds tellTime = new(TellSeconds);
    private Sequence? swpanbabe;
    private readonly List<GameObject> brood = new();
    private float tell, flare;

    /// <summary>She faces nowhere; the camera leads towards her from the hero's side.</summary>
    public override bool FacingRight => Player.Instance is { IsDestroyed: false } hero && hero.Transform.Position.X > Transform.Position.X;
    /// <summary>How many waves she has started, every way.</summary>
    public int WavesStarted { get; private set; }
    /// <summary>How many pairs have fallen due, hatched or (beyond her most) skipped.</summary>
    public int PairsHatched { get; private set; }
    /// <summary>True while she winds up for a 10-second wave.</summary>
    public bool WindingUp => tell > 0;
    /// <summary>Her brood as hatched; the ones that died since are cleared at the next hatching.</summary>
    public IReadOnlyList<GameObject> Brood => brood;

    protected override void Start()
    {
        base.Start();
        SetTitle(NameEntry);
        swpanbabe = StartWave();
        StartCoroutine(Every10Sec());
    }

    private Sequence StartWave()
    {
        WavesStarted++;
        return StartCoroutine(SpawnBabys());
    }

    /// <summary>One wave: a pair, 2 s, and another pair unless an earlier wave already hatched one since the count was last reset.</summary>
    private IEnumerator SpawnBabys()
    {
        while (true)
        {
            HatchPair();
            limits++;
            yield return sec_2;
            if (limits > 1)
            {
                limits = 0;
                yield break;
            }
        }
    }

    private IEnumerator Every10Sec()
    {
        while (true)
        {
            yield return untilTell;
            tell = TellSeconds;
            ShowTell();
            if (tellSound is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, tellSound, 0.7f);
            yield return tellTime;
            tell = 0;
            ShowTell();
            StopCoroutine(swpanbabe);
            swpanbabe = StartWave();
        }
    }

    private void HatchPair()
    {
        brood.RemoveAll(b => b.IsDestroyed);
        PlayerAttack?.AttackPointers.RemoveAll(p => p.IsDestroyed);
        bool left = Hatch(proto, spwanPos, Vector3.Zero);
        bool right = Hatch(protoRight, spwanPosRight, new Vector3(0, 180, 0));
        PairsHatched++;
        if (!left && !right) return;
        flare = NestFlareSeconds;
        if (hatchSound is not null) LevelManager.Instance?.GentrateAudio(Transform.Position, hatchSound, 0.6f);
    }

    /// <summary>One grub from one nest, unless her brood is at its most.</summary>
    private bool Hatch(Template? template, Vector2 at, Vector3 turn)
    {
        if (template is null || brood.Count >= mostBrood) return false;
        var holder = Host.World.Instantiate(template, new Vector3(at, 0), turn);
        brood.Add(holder);
        if (holder.Transform.Children.Count > 0) PlayerAttack?.AttackPointers.Add(holder.Transform.Children[0].GameObject);
        return true;
    }

    /// <summary>The shared handling, then any touch at all while the hit count is a multiple of five starts a wave beside the running one.</summary>
    protected override void Contact(GameObject other)
    {
        base.Contact(other);
        if (die || attacks % HitsPerWave != 0) return;
        swpanbabe = StartWave();
    }

    protected override void Update()
    {
        base.Update();
        if (die) return;
        float dt = Time.DeltaTime;
        tell = MathF.Max(0, tell - dt);
        flare = MathF.Max(0, flare - dt);
        ShowTell();
    }

    /// <summary>The wind-up: her crown blazes, a gold ring swells round her, her body swells and her arms rise over her head as the wave nears; the nests flare as a pair hatches.</summary>
    private void ShowTell()
    {
        float windUp = tell > 0 ? 1 - tell / TellSeconds : 0;
        if (crown is not null) crown.Tint = new Color(1, 1, 1, 0.25f + 0.75f * windUp);
        if (ring is not null)
        {
            ring.GameObject.SetActive(tell > 0);
            ring.Transform.LocalScale = new Vector3(new Vector2(0.8f + 0.45f * windUp), 1);
            ring.Tint = new Color(1, 1, 1, 0.3f + 0.7f * windUp);
        }
        if (thisImage is not null) thisImage.Transform.LocalScale = new Vector3(new Vector2(1 + SwellBy * windUp), 1);
        float lift = ArmLift * windUp;
        if (leftArm is not null) leftArm.LocalEulerAngles = new Vector3(0, 0, -lift);
        if (rightArm is not null) rightArm.LocalEulerAngles = new Vector3(0, 0, lift);
        var nest = new Color(1, 1, 1, 0.35f + 0.65f * (flare / NestFlareSeconds));
        if (nestLeft is not null) nestLeft.Tint = nest;
        if (nestRight is not null) nestRight.Tint = nest;
    }

    /// <summary>A brood left when she dies bursts where it stands, earning nothing.</summary>
    private void Vanish(GameObject holder)
    {
        if (holder.IsDestroyed) return;
        if (holder.GetComponentInChildren<Enemy>() is { dieEffect: { } burst } one)
            Host.World.Instantiate(burst, one.Transform.Position, Vector3.Zero);
        Destroy(holder);
    }

    /// <summary>She never turns.</summary>
    public override void Flip() { }

    /// <summary>Her waves end with her, and her brood goes with her.</summary>
    public override void Die()
    {
        StopAllCoroutines();
        foreach (var b in brood) Vanish(b);
        brood.Clear();
        if (dieEffect is not null) Host.World.Instantiate(dieEffect, Transform.Position, Vector3.Zero);
        base.Die();
    }
}
