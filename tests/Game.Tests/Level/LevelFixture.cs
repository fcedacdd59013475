/*
 * Builds a small level for the tests out of queued steps. Coins, Enemies, Hero and Checkpoint only
 * add a callback to a list; Load registers a scene whose builder runs that list and adds the level
 * object, then loads it and steps the host. Whatever belongs in the level must therefore be
 * described before Load. Manager and HeroHealth look up the live objects on each access and throw
 * while there are none, and Step moves the running level on.
 */
using System.Numerics;
using Engine;
using Game.Tests.Core;

namespace Game.Tests.Level;

/// <summary>
/// A story level in its own scene, with a fresh store and text entries that name themselves ("e13" is
/// entry 13), so a caption shows which entries it was made of. Describe the level, then <see cref="Load"/>;
/// disposing it ends the level.
/// </summary>
internal sealed class LevelFixture
{
    public const float Frame = 1f / 60f;
    public const int SceneIndex = 9;

    private readonly StoreFixture store = new();
    /// <summary>
    /// Run in the order they were added whenever the scene is built. Calls add up: Coins(3)
    /// followed by Coins(2, false) leaves five coins, three of them active.
    /// </summary>
    private readonly List<Action<World>> contents = new();

    public LevelFixture()
    {
        store.Start();
        var texts = new TextFilesComponents();
        // Entry i is the line at index i, so the captions can be checked up to e239; a test for a
        // higher entry needs a longer range.
        texts.For(Language.english)!.Slot(TextFiles.Default) = new TextAsset("en/Default", string.Join("\n", Enumerable.Range(0, 240).Select(i => $"e{i}")));
        Host.World.CreateObject("texts").AddComponent(new TextFile { file = new TextFileObject { file = texts } });
    }

    public EngineHost Host => store.Host;
    public IEnumerable<string> Lines(LogLevel level) => store.Lines(level);

    public int Level { get; set; } = 4;
    public int Episode { get; set; } = 1;
    /// <summary>
    /// Runs inside the scene builder, once the manager has its level and episode but before Load
    /// steps a frame, so a test can still set fields or add components.
    /// </summary>
    public Action<LevelManager>? Tune { get; set; }

    public LevelManager Manager => LevelManager.Instance ?? throw new InvalidOperationException("no level is loaded");
    public ScoreManager Score => Manager.ScoreManager;

    public LevelFixture Coins(int count, bool active = true)
    {
        contents.Add(world =>
        {
            for (int i = 0; i < count; i++)
            {
                var coin = world.CreateObject("coin");
                coin.Tag = Tags.Coin;
                coin.Transform.Position = new Vector3(i, 2, 0);
                coin.SetActive(active);
            }
        });
        return this;
    }

    public LevelFixture Enemies(params EnemyVariant[] kinds)
    {
        contents.Add(world =>
        {
            foreach (var kind in kinds)
            {
                var enemy = world.CreateObject($"enemy {kind}");
                enemy.Tag = Tags.Enemy;
                enemy.AddComponent(new Enemy { enemyVariant = kind });
            }
        });
        return this;
    }

    /// <summary>A hero with its health, at <paramref name="position"/>.</summary>
    public LevelFixture Hero(Vector2 position)
    {
        contents.Add(world =>
        {
            var hero = world.CreateObject("hero");
            hero.Tag = Tags.Player;
            hero.Transform.Position2D = position;
            hero.AddComponent<PlayerHealth>();
        });
        return this;
    }

    public LevelFixture Checkpoint(int id, Vector2 position)
    {
        contents.Add(world =>
        {
            var point = world.CreateObject($"checkpoint {id}");
            point.Tag = "Respawn";
            point.Transform.Position2D = position;
            point.AddComponent(new RespawnPoint { respawnID = id });
        });
        return this;
    }

    public PlayerHealth HeroHealth => Host.World.FindObjectOfType<PlayerHealth>() ?? throw new InvalidOperationException("the level has no hero");

    /// <summary>Builds the level as its scene and runs its first frame.</summary>
    public LevelFixture Load()
    {
        // Level, Episode and Tune are read when the builder runs, not when it is registered, so
        // loading the scene again rebuilds it from their current values.
        Host.Scenes.Register(SceneIndex, "test level", world =>
        {
            foreach (var add in contents) add(world);
            var go = world.CreateObject("level");
            var manager = go.AddComponent(new LevelManager { level = Level, episode = Episode });
            go.AddComponent<QuestReceiver>();
            Tune?.Invoke(manager);
            // Tune may already have added a score manager with a label of its own; adding another
            // would leave two on the object.
            if (go.GetComponent<ScoreManager>() is null) go.AddComponent<ScoreManager>();
        });
        Host.Scenes.LoadScene(SceneIndex);
        Host.Step(Frame);
        Host.Step(Frame);
        return this;
    }

    public void Step(int frames = 1) => Host.Run(frames, Frame);
}
