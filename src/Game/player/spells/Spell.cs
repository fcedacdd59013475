using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Game;

/// <summary>
/// A spell orb. An orb without a set kind draws one at random by fixed weights when it appears. It
/// breaks, in its own colour, when the hero takes it or when it falls out of the level or into a hazard.
/// </summary>
public sealed class Spell : Behaviour
{
    public enum SpellTypes
    {
        Water = 0, Speed = 1, Power = 2, Freeze = 3, DarkVision = 4, Jump = 5,
        Heal = 6, Toxic = 7, Protection = 8, InstantHeal = 9, InstantDamage = 10,
        None = 99,
    }

    public const float LostHeight = -150f;

    /// <summary>The chance of each kind 0…10 out of 99 when an orb draws its kind.</summary>
    public static readonly int[] Weights = [14, 13, 12, 11, 10, 9, 8, 7, 6, 5, 4];

    private static readonly Color[] Colors =
    [
        new(0f, 1f, 1f), new(0.83f, 0.341f, 0.66f), new(0.83f, 0.341f, 0.34f), new(0.55f, 0.92f, 1f),
        new(0.3f, 0.09f, 1f), new(1f, 0.33f, 0.662f), new(0.35f, 1f, 0.24f), new(0.09f, 0.78f, 0.174f),
        new(0.3137f, 1f, 1f), new(0.717f, 0.137f, 0.709f), new(0.717f, 0.137f, 0.203f),
    ];

    public SpellTypes spellType = SpellTypes.None;
    /// <summary>The object that goes with the orb when it breaks.</summary>
    public GameObject? parent;

    public SpellTypes SpellType => spellType;
    public Color SpellColor { get; private set; } = Color.White;

    protected override void Awake()
    {
        if (spellType == SpellTypes.None) spellType = Random(Host.Random);
        SpellColor = GentrateColor(spellType);
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite is not null) sprite.Tint = SpellColor;
    }

    public Color GentrateColor() => GentrateColor(spellType);

    public static Color GentrateColor(SpellTypes type)
        => (int)type >= 0 && (int)type < Colors.Length ? Colors[(int)type] : Color.White;

    /// <summary>A kind drawn by <see cref="Weights"/>: a uniform 1…99 walked down the weights in order.</summary>
    public static SpellTypes Random(GameRandom random) => Pick(random.Range(1, 100));

    public static SpellTypes Pick(int a)
    {
        for (int i = 0; i < Weights.Length; i++)
        {
            if (Weights[i] >= a) return (SpellTypes)i;
            a -= Weights[i];
        }
        return SpellTypes.InstantHeal;
    }

    protected override void Update()
    {
        if (Transform.Position.Y < LostHeight) Break();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.GameObject.CompareTag(Tags.OutOfWorld) || other.GameObject.CompareTag(Tags.Hazard)) Break();
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.GameObject.CompareTag(Tags.Hazard)) Break();
    }

    /// <summary>An orb lost to the level, not taken by the hero, counts for the score.</summary>
    private void Break()
    {
        LevelManager.Instance?.ScoreManager?.UpdateScore(ScoreManager.ScoreType.Spell);
        Destroy();
    }

    public void Destroy()
    {
        if (IsDestroyed || GameObject.IsDestroyed) return;
        HeroEffects.Spawn(Host, HeroEffects.SpellBroken, Transform.Position, SpellColor);
        QuestReceiver.Report(QuestType.DestroySpell);
        Destroy(parent ?? GameObject);
    }
}
