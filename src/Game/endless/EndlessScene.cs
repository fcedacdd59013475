using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.Scenes;
using Camera = Engine.Rendering.Camera;

namespace Endless;

/// <summary>
/// Builds the endless scene: the start section with the hero at the origin, the generator with the four
/// pools and its cleaner, the camera, the HUD, the death screen, the title view far to the left of the
/// track, and the run's music. Sections that cannot be read show their fault instead of the run.
/// </summary>
public static class EndlessScene
{
    /// <summary>Where the start section attaches: its ground top lies just under the hero standing at the origin.</summary>
    public static readonly Vector3 StartPosition = new(-8, -0.5f, 0);
    public const float HeroRadius = 0.4f;

    public static void Build(World world)
    {
        // The main menu's training button opens the training ground here instead of the run.
        if (TrainingLevel.finished)
        {
            TrainingScene.Build(world);
            return;
        }
        Sections sections;
        try
        {
            sections = Sections.Game;
        }
        catch (LevelFileException e)
        {
            world.Host.Log.Error($"endless: {e.Message}");
            LevelFaultScreen.Build(world, e.Message);
            return;
        }
        Build(world, sections);
    }

    public static void Build(World world, Sections sections)
    {
        // The tutorial runs on the training track; a game without one plays the ordinary run.
        if (sections.Training.Count == 0) Tutorial.tutorial = false;
        bool guided = Tutorial.tutorial;
        var follow = CameraRig(world, Vector2.Zero, LevelPalette.DuskMeadow.Sky);
        var camera = follow.Camera!;

        var start = SectionBuilder.Build(world, sections.Start, StartPosition, null, 0);
        var hud = EndlessHud.BuildHud(world);
        var hero = Hero(world, hud, follow, Vector3.Zero);

        var holder = world.CreateObject("Sections");
        holder.AddComponent<Cleaner>();
        world.CreateObject("Level Generation").AddComponent(new LevelGenaretion
        {
            levelPart_Start = start,
            holder = holder,
            player = follow.player,
            levelPartEasyList = sections.Pool(LevelGenaretion.Difficulty.Easy).ToList(),
            levelPartMediumList = sections.Pool(LevelGenaretion.Difficulty.Medium).ToList(),
            levelPartHardList = sections.Pool(LevelGenaretion.Difficulty.Hard).ToList(),
            levelPartImpossibleList = sections.Pool(LevelGenaretion.Difficulty.Impossible).ToList(),
            training = guided ? sections.Training : null,
        });
        camera.GameObject.AddComponent(new RunPalette { hud = hud });

        DeathScreen(world, hero);

        var tutorial = guided ? TutorialView.Build(world, hud, follow.player!, follow) : null;
        var title = EndlessHud.BuildTitle(world);
        var view = TitleView.Build(world);
        var manager = world.CreateObject("Manager");
        manager.AddComponent(new AudioSource { Clip = LevelMusic.EndlessRun, Loop = true, Volume = 0.6f, PlayOnAwake = true });
        var playerUI = title.Result;
        playerUI.collectable = hero.GetComponent<PlayerCollectable>();
        playerUI.playerScore = hero.GetComponent<PlayerScore>();
        var run = manager.AddComponent(new Manager
        {
            startCam = view.Camera,
            wakeUpAni = view.WakeUp,
            dialougeTxt = title.Speech,
            backgroundData = view.Root,
            UI = hud.Root,
            mainCamera = follow.GameObject,
            titleView = title.Root,
            playerUI = playerUI,
            tutotial = tutorial?.GameObject,
        });
        run.bestTxt = hud.Best;
        PauseOn(manager, hud);
        title.Play.OnClick.AddListener(() => run.Startplay = true);
    }

    /// <summary>The camera on its rig, following the hero 6 units behind the view's centre.</summary>
    internal static FollowCamera CameraRig(World world, Vector2 hero, Color sky)
    {
        var camera = Game.CameraRig.NewCamera(world, hero + new Vector2(FollowCamera.Lead, 0), sky);
        var rig = world.CreateObject("camera rig");
        rig.Transform.Position = new Vector3(hero.X + FollowCamera.Lead, hero.Y, FollowCamera.Depth);
        camera.Transform.SetParent(rig.Transform, keepWorldPosition: false);
        camera.Transform.LocalPosition = Vector3.Zero;
        rig.AddComponent<InterpolatedMotion>();
        var follow = rig.AddComponent(new FollowCamera { Camera = camera });
        camera.GameObject.AddComponent<CameraPosition>();
        return follow;
    }

    /// <summary>The run's death screen, built hidden, its give-up button counting down.</summary>
    internal static Die DeathScreen(World world, GameObject hero)
    {
        var die = DieScreen.Build<Die>(world);
        die.playerLife = hero.GetComponent<PlayerLife>();
        die.giveupText = die.background?.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true)
            .FirstOrDefault(b => b.Name == "restart")?.GetComponentInChildren<Engine.UI.Label>(includeInactive: true);
        return die;
    }

    /// <summary>The pause screen in its run form, opened by the HUD's pause button as by the pause key.</summary>
    internal static void PauseOn(GameObject host, EndlessHud.Hud hud)
    {
        var pause = host.AddComponent(new Pause { endless = true });
        hud.Pause.OnClick.AddListener(pause.PauseGame);
    }

    /// <summary>The runner at <paramref name="position"/>, on the HUD's buttons, with the camera following it.</summary>
    internal static GameObject Hero(World world, EndlessHud.Hud hud, FollowCamera follow, Vector3 position)
    {
        var go = world.CreateObject("Player");
        go.Transform.Position = position;
        go.Tag = Tags.Player;
        go.Layer = HeroKind.HeroLayer;
        var rb = go.AddComponent(new Rigidbody2D { Mass = 1, FreezeRotation = true, GravityScale = 0 });
        var body = go.AddComponent(new CircleCollider2D { Radius = HeroRadius, Friction = 0 });
        world.Host.Physics.IgnoreLayerCollision(HeroParts.BulletLayer, HeroKind.HeroLayer);
        world.Host.Physics.IgnoreLayerCollision(HeroParts.BulletLayer, HeroParts.BulletLayer);
        var muzzle = EndlessArt.DressHero(go);
        go.AddComponent<EndlessSounds>();
        var player = go.AddComponent(new Player { rb = rb, jbtn = hud.Jump, groundLayer = LevelLayers.GroundMask });
        var life = go.AddComponent(new PlayerLife { player = player, followCamera = follow, body = body, littleDam = EndlessArt.BurstTemplate });
        var attack = go.AddComponent(new PlayerAttack { bulletPrefab = EndlessArt.BulletTemplate, looks = muzzle, player = player, playerLife = life });
        hud.Attack.OnClick.AddListener(attack.Attack);
        go.AddComponent(new PlayerScore { scoreText = hud.Score });
        go.AddComponent(new PlayerCollectable { coinText = hud.Coins, gemText = hud.Gems });
        follow.player = player;
        follow.Snap();
        return go;
    }
}
