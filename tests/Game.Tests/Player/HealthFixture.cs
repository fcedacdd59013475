/*
 * Sets up a complete small level in one constructor and offers shortcuts to the hero's components,
 * to stepping time and to placing objects. A test passes stats, a start position and a world
 * callback, then moves time on with Step or Seconds and reads the result through properties such
 * as Attack, Health and Position. The host belongs to a StoreFixture, so saving and the world run
 * on the same engine instance.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Tests.Core;

namespace Game.Tests.Player;

/// <summary>
/// The hero of a story level with its shooting, health, spells and looks, on a long floor at y = 0,
/// with the HUD and the camera, 50 frames a second. Text entries name themselves ("e20" is entry 20).
/// </summary>
internal sealed class HealthFixture
{
    public const float Frame = 1f / 50f;
    /// <summary>
    /// Box puts the ground on this layer and the hero is given the mask for it; if the two
    /// differed, the hero would not recognise the floor as ground.
    /// </summary>
    public const int GroundLayer = 8;

    private readonly StoreFixture store = new();

    /// <summary>
    /// Order matters: the store starts first, since the later steps use its host and the save. The
    /// world callback runs before the HUD, the camera and the hero are built, so it may add objects
    /// or settings but must not touch Hud, Hero, Movement or the component shortcuts.
    /// </summary>
    public HealthFixture(HeroStats? stats = null, Vector2? start = null, Action<HealthFixture>? world = null, bool hardcore = false,
        bool tutorial = false, bool bossFoused = false, SkinSelector.LightMode light = SkinSelector.LightMode.Normal, int? skinId = null)
    {
        store.Start();
        var texts = new TextFilesComponents();
        // Joins the lines e0 to e239, so an entry's number is its line in the text, counted from
        // 0.
        texts.For(Language.english)!.Slot(TextFiles.Default) = new TextAsset("en/Default", string.Join("\n", Enumerable.Range(0, 240).Select(i => $"e{i}")));
        Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = texts } });
        if (skinId is { } id) Save.SetInt(OtherData.SkinID, id);
        Host.Ui.ScreenSize = new Vector2(1920, 1080);
        // Messages written before this point do not appear in Log.
        Host.Log.AddSink((level, message) => Log.Add(message));
        Host.World.CreateObject("quests").AddComponent<QuestReceiver>();
        // One unit high and centred at -0.5, the box has its top at y = 0; it reaches from x =
        // -200 to 200.
        Floor = Box(new Vector2(0, -0.5f), new Vector2(400, 1));
        world?.Invoke(this);
        var at = start ?? new Vector2(0, 0.5f);
        Hud = HudBuilder.Build(Host.World, tutorial);
        CameraRig.Build(Host.World, at);
        var hero = Host.World.CreateObject("hero");
        hero.Transform.Position2D = at;
        Movement = HeroKind.AddHero(hero, false, LayerMask.GetMask(GroundLayer));
        HeroParts.AddTo(hero, stats ?? HeroStats.FirstLevel, light, bossFoused, tutorial);
        Hero = hero;
        // Comes last because Health is looked up on Hero, which has been set just above.
        Health.Hardcore = hardcore;
    }

    public EngineHost Host => store.Host;
    public GameObject Hero { get; }
    public GameObject Floor { get; }
    public Game.Player Movement { get; }
    public UI Hud { get; }
    public List<string> Log { get; } = new();
    /// <summary>
    /// This and the similar properties search the hero on each read, so they work as soon as Hero
    /// is set and hold no reference of their own.
    /// </summary>
    public PlayerHealth Health => Hero.GetRequiredComponent<PlayerHealth>();
    public PlayerAttack Attack => Hero.GetRequiredComponent<PlayerAttack>();
    public SpellEffector Spells => Hero.GetRequiredComponent<SpellEffector>();
    public EffectsController Effects => Hero.GetRequiredComponent<EffectsController>();
    public SkinSelector Skin => Hero.GetRequiredComponent<SkinSelector>();
    public PlayerLevel Collector => Hero.GetRequiredComponent<PlayerLevel>();
    public PlayerSuperPower Powers => Hero.GetRequiredComponent<PlayerSuperPower>();
    public Vector2 Position => Hero.Transform.Position2D;
    public Vector2 Velocity => Movement.Rb.Velocity;

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>What the level's quest tracker has counted of <paramref name="type"/> so far.</summary>
    public static float Counted(QuestType type) => QuestReceiver.Instance?.questdata.Find(q => q.Type == type)?.Progress ?? 0;

    /// <summary>
    /// Rounds to whole frames: 0.5 s gives 25 and 0.2 s gives 10, while less than half a frame,
    /// 0.01 s, gives none.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public GameObject Box(Vector2 center, Vector2 size)
    {
        var go = Host.World.CreateObject("ground");
        go.Layer = GroundLayer;
        go.Transform.Position2D = center;
        go.AddComponent(new BoxCollider2D { Size = size, Friction = 0 });
        return go;
    }

    /// <summary>A hazard of <paramref name="type"/>: solid, or an area the hero passes through.</summary>
    public GameObject Hazard(Vector2 at, ObstractionsType type, bool area = false)
    {
        var go = Host.World.CreateObject("hazard");
        go.Tag = "Obsraction";
        go.Transform.Position2D = at;
        // With area set the collider is a trigger, so the hero meets the hazard without being
        // stopped by it.
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1, 0.5f), IsTrigger = area });
        go.AddComponent(new Obstractions { ObstractionsType = type });
        return go;
    }

    public RespawnPoint Checkpoint(Vector2 at, int id, bool off = false)
    {
        var go = Host.World.CreateObject("checkpoint");
        go.Tag = "Respawn";
        go.Transform.Position2D = at;
        go.AddComponent(new BoxCollider2D { Size = new Vector2(1, 2), IsTrigger = true });
        var light = Host.World.CreateObject("light", go.Transform);
        // The light and the bonus start switched off, so a test can tell when the checkpoint turns
        // them on.
        light.SetActive(false);
        var coin = Host.World.CreateObject("bonus", go.Transform);
        coin.SetActive(false);
        return go.AddComponent(new RespawnPoint { respawnID = id, off = off, lightOnSpawn = light, coinObj = coin });
    }

    /// <summary>
    /// Has just a tag and a position, no collider, which is enough for aiming but gives a bullet
    /// nothing to hit.
    /// </summary>
    public GameObject Target(Vector2 at, string tag = "Enemy")
    {
        var go = Host.World.CreateObject(tag);
        go.Tag = tag;
        go.Transform.Position2D = at;
        return go;
    }

    /// <summary>Puts the hero at <paramref name="at"/> at rest.</summary>
    public void Place(Vector2 at)
    {
        // Moves the physics body and clears its speed, so motion from before the move does not
        // carry the hero away on the next step.
        Movement.Rb.Position = at;
        Movement.Rb.Velocity = Vector2.Zero;
    }

    /// <summary>
    /// Searches the world afresh on each call, so the list is a snapshot; a bullet kept from an
    /// earlier call has to be checked through IsDestroyed.
    /// </summary>
    public List<AttackBullet> Bullets() => Host.World.FindObjectsOfType<AttackBullet>();
}
