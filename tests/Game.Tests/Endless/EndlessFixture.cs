using System.Numerics;
using Endless;
using Engine;
using Game.Tests.Levels;

namespace Game.Tests.Endless;

/// <summary>The endless scene as the game builds it, with a fresh store and the installed texts, opened on its title view.</summary>
internal sealed class EndlessFixture
{
    public const float Frame = LevelSceneFixture.Frame;
    private const int SceneIndex = 60;
    private readonly LevelSceneFixture level = new();

    /// <param name="frames">Frames run after the load: the scene is built at the end of the first.</param>
    /// <param name="sections">The pools to lay the track from; the shipped ones by default.</param>
    /// <param name="tutorial">Whether the visit asks for the guided tutorial on the training track.</param>
    public EndlessFixture(int seed = 7, int frames = 2, Sections? sections = null, bool tutorial = false)
    {
        Host.Random.Reseed(seed);
        global::Endless.Tutorial.tutorial = tutorial;
        Host.Scenes.Register(SceneIndex, "endless", sections is null ? EndlessScene.Build : world => EndlessScene.Build(world, sections));
        Host.Scenes.LoadScene(SceneIndex);
        Step(frames);
    }

    public EngineHost Host => level.Host;
    public List<string> Errors => level.Errors;
    public World World => Host.World;
    public Manager Manager => World.Get<Manager>()!;
    public LevelGenaretion Generator => World.Get<LevelGenaretion>()!;
    public global::Endless.Player Hero => World.Get<global::Endless.Player>()!;
    public PlayerLife Life => World.Get<PlayerLife>()!;
    public PlayerScore Score => World.Get<PlayerScore>()!;
    public PlayerCollectable Collectable => World.Get<PlayerCollectable>()!;
    public global::Endless.Die Die => World.Get<global::Endless.Die>()!;
    public Jump JumpButton => Hero.jbtn!;

    public void Step(int frames = 1) => Host.Run(frames, Frame);

    /// <summary>Presses Play on the title view, as a finger would, and lets the run start.</summary>
    public void Play()
    {
        level.Touch(World.Find("play")!, true);
        Step();
        level.Touch(World.Find("play")!, false);
        Step();
    }

    /// <summary>Presses or lets go of the jump key and runs the frames until the hero has had a physics step to answer.</summary>
    public void HoldJump(bool down)
    {
        Host.Input.SetButton(Engine.Input.ActionNames.Jump, down);
        Step(3);
    }

    /// <summary>A track of nothing but flat ground, whatever the pool.</summary>
    public static Sections FlatTrack()
    {
        var flat = Section.Parse("levels/endless/flat.txt", """
            level 0
            episode 1
            map
            ....................
            ....................
            ....................
            XXXXXXXXXXXXXXXXXXXX
            XXXXXXXXXXXXXXXXXXXX
            end
            """);
        return new Sections(flat, [flat], [flat], [flat], [flat]);
    }

    public void Touch(GameObject widget, bool down) => level.Touch(widget, down);

    /// <summary>Puts the hero at <paramref name="position"/> still, as if it had run there.</summary>
    public void Teleport(Vector3 position) => Hero.PlaceAt(position);

    public int LiveObjects => World.Objects.Count(o => !o.IsDestroyed);
}
