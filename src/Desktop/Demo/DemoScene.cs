/*
 * Fills a world with a showcase of sprites, animation, particles, physics and widgets. Build
 * registers the pictures first, then makes the world objects, then the canvas with its settings
 * box and touch controls. The parts find each other by name: sprites through the host's library,
 * and the ground through the world when the crates are added. Widgets are placed through UiKit in
 * canvas units, and their values are fixed samples.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// A scene that shows every part of the desktop host at once: the dusk world with the soul, particles,
/// a beam and falling crates, and a canvas with every widget kind and one sample sentence per language.
/// </summary>
public static class DemoScene
{
    /// <summary>
    /// Each entry becomes one row of the sentence panel, whose height is fixed: the 13 rows here
    /// fill it, so another needs a taller panel or a smaller row step in BuildCanvas.
    /// </summary>
    public static readonly (string Code, string Text)[] Sentences =
    [
        ("en", "The little soul glows in the dusk."),
        ("ta", "சிறிய ஆன்மா அந்தியில் ஒளிர்கிறது."),
        ("ko", "작은 영혼이 황혼 속에서 빛난다."),
        ("fr", "La petite âme brille au crépuscule."),
        ("id", "Jiwa kecil bersinar di senja hari."),
        ("de", "Die kleine Seele leuchtet in der Dämmerung."),
        ("it", "La piccola anima brilla al crepuscolo."),
        ("pt", "A pequena alma brilha ao anoitecer."),
        ("es", "La pequeña alma brilla en el crepúsculo."),
        ("ja", "小さな魂が夕暮れに輝く。"),
        ("th", "วิญญาณน้อยเปล่งแสงในยามสนธยา"),
        ("zh", "小小的灵魂在黄昏中闪耀。"),
        ("tr", "Küçük ruh alacakaranlıkta parlıyor."),
    ];

    /// <summary>
    /// UiKit uses an anchor as the widget's pivot too, so from these top corners a negative y moves
    /// down into the screen, and from the right one a negative x moves left into it.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1);

    public static void Build(World world)
    {
        // Must come first: BuildWorld and DemoPhysics look these sprites up by name.
        DemoArt.AddTo(world.Host.Sprites);
        BuildWorld(world);
        BuildCanvas(world);
    }

    /// <summary>
    /// Sorting orders settle what covers what, from back to front: moon -10, hills -5, ground 0,
    /// crates 1, beam 2, orbs 3, sparks 4, soul 5.
    /// </summary>
    private static void BuildWorld(World world)
    {
        var camera = world.CreateObject("camera");
        camera.Tag = Camera.MainTag;
        camera.AddComponent(new Camera { Size = 5, BackgroundColor = DemoArt.Dusk });
        Sprite(world, "moon", "demo-moon", new Vector2(6, 3.2f), -10);
        Sprite(world, "hills", "demo-hills", new Vector2(0, -3.5f), -5);
        // DemoPhysics finds this object by the name "ground" to give it a collider, and throws if
        // there is none.
        Sprite(world, "ground", "demo-ground", new Vector2(0, -4.5f), 0);

        var soul = Sprite(world, "soul", "demo-soul", new Vector2(0.5f, -2.2f), 5);
        soul.AddComponent<Animator>().AddState("float", Clips.Bob(0.2f, 1.6f));
        // The sparks hang from the soul but are simulated in world space, so those already emitted
        // do not follow its bobbing. At 30 a second, living 0.9 seconds on average, about 27 are
        // alive at once.
        var sparks = world.CreateObject("sparks", soul.Transform).AddComponent(new ParticleSystem
        {
            EmissionRate = 30, StartLifetime = new FloatRange(0.6f, 1.2f), StartSpeed = new FloatRange(0.5f, 1.4f),
            StartSize = new FloatRange(0.05f, 0.12f), StartColor = new Color(1f, 0.8f, 0.45f), EndColor = new Color(1f, 0.4f, 0.6f, 0),
            GravityModifier = -0.05f, SimulationSpace = SimulationSpace.World, SortingOrder = 4,
        });
        // Half a unit above the soul's centre lies inside its flame, which is drawn from 0.2 to
        // 0.75.
        sparks.Transform.LocalPosition = new Vector3(0, 0.5f, 0);

        // The orbs stand at x 2, 3.2, 4.4 and 5.6, alternating between y -1 and -0.4; each gets a
        // different second value for its bob (1.2 to 1.8), so they do not move in step.
        for (int i = 0; i < 4; i++)
        {
            var orb = Sprite(world, $"orb {i}", "demo-orb", new Vector2(2 + i * 1.2f, -1 + (i % 2) * 0.6f), 3);
            orb.AddComponent<Animator>().AddState("bob", Clips.Bob(0.15f, 1.2f + i * 0.2f));
        }
        var beam = world.CreateObject("beam").AddComponent(new LineRenderer { Width = 0.08f, StartColor = new Color(0.4f, 1f, 0.9f), EndColor = new Color(0.9f, 0.4f, 1f, 0.4f), SortingOrder = 2 });
        beam.SetPoints(new Vector2(-7, 2.5f), new Vector2(-3.5f, 0.8f), new Vector2(0, 2.2f));
        // Runs after the ground sprite is made, because the crates' builder needs that object to
        // exist.
        DemoPhysics.Build(world);
    }

    /// <summary>
    /// Every sprite is placed at z 0, so the sorting order is what layers them. The sprite name
    /// must already be in the library.
    /// </summary>
    private static GameObject Sprite(World world, string name, string sprite, Vector2 at, int order)
    {
        var go = world.CreateObject(name);
        go.Transform.Position = new Vector3(at, 0);
        go.AddComponent(new SpriteRenderer { Sprite = world.Host.Sprites[sprite], SortingOrder = order });
        return go;
    }

    private static void BuildCanvas(World world)
    {
        var canvas = world.CreateObject("canvas").AddComponent(new Canvas { ReferenceResolution = new Vector2(1920, 1080), MatchWidthOrHeight = 0.5f });
        var root = canvas.Transform;
        var panel = UiKit.Panel(world, root, "sentences", 30, -30, 760, 750, new Color(0.05f, 0.03f, 0.1f, 0.7f), TopLeft).Transform;
        // Rows are measured up from the panel's bottom-left corner: the first sits at 700 - 53 =
        // 647 and the thirteenth at 700 - 689 = 11, just inside the panel.
        for (int i = 0; i < Sentences.Length; i++)
            UiKit.Text(world, panel, $"{Sentences[i].Code}  {Sentences[i].Text}", 20, 700 - (i + 1) * 53, 720, 50, 30);

        // Shifted 240 right of the middle to clear the sentences: on a 1920 wide canvas it spans
        // 850 to 1550, while their panel ends at 790.
        UiKit.Text(world, root, "Duskhollow", 240, -20, 700, 100, 72, HorizontalAlignment.Center, new Vector2(0.5f, 1)).Color = new Color(1f, 0.86f, 0.55f);
        var play = UiKit.Button(world, root, "Play", -60, -170, 360, 90, TopRight);
        play.GameObject.AddComponent(new ActionBinding(ActionNames.Confirm));
        UiKit.Button(world, root, "Locked", -60, -280, 360, 90, TopRight).Interactable = false;
        BuildSettings(world, root);
        BuildControls(world, root);
        world.Host.Ui.SetFocus(play);
    }

    private static void BuildSettings(World world, Transform root)
    {
        var box = UiKit.Panel(world, root, "settings", -30, -400, 390, 380, new Color(0.05f, 0.03f, 0.1f, 0.7f), TopRight).Transform;
        UiKit.Text(world, box, "Volume", 20, 315, 350, 50, 28);
        var slider = UiKit.Place(world, box, "volume", 20, 270, 350, 36).AddComponent<Slider>();
        // UiKit.Panel leaves raycasts as they are, unlike UiKit.Text, so they are turned off by
        // hand for images lying on a control; the pointer then reaches the control itself.
        UiKit.Panel(world, slider.Transform, "track", 0, 12, 350, 12, new Color(0.3f, 0.2f, 0.45f)).RaycastTarget = false;
        var fill = UiKit.Panel(world, slider.Transform, "fill", 0, 0, 0, 0, new Color(0.6f, 0.9f, 1f));
        fill.RaycastTarget = false;
        // With a size of zero, the fill takes its extent from its anchors: 0.33 to 0.66 of the
        // slider's 36 units is about 12 to 24, the same band as the track.
        fill.RectTransform.AnchorMin = new Vector2(0, 0.33f);
        fill.RectTransform.AnchorMax = new Vector2(1, 0.66f);
        slider.FillRect = fill.RectTransform;
        slider.Value = 0.7f;

        var dropdown = UiKit.Place(world, box, "quality", 20, 170, 350, 60).AddComponent<Dropdown>();
        dropdown.GameObject.AddComponent<Image>().Color = new Color(0.35f, 0.25f, 0.55f);
        dropdown.Caption = UiKit.Text(world, dropdown.Transform, "", 16, 0, 320, 60, 28);
        dropdown.SetOptions(["English", "தமிழ்", "日本語", "ไทย"]);

        var toggle = UiKit.Place(world, box, "music", 20, 70, 60, 60).AddComponent<Toggle>();
        toggle.GameObject.AddComponent<Image>().Color = new Color(0.35f, 0.25f, 0.55f);
        // A 36 unit mark inset by 12 is centred in the 60 unit box.
        var check = UiKit.Panel(world, toggle.Transform, "check", 12, 12, 36, 36, new Color(0.6f, 1f, 0.7f));
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        toggle.IsOn = true;
        UiKit.Text(world, box, "Music", 100, 70, 250, 60, 28);
    }

    private static void BuildControls(World world, Transform root)
    {
        var stick = UiKit.Place(world, root, "move stick", 60, 40, 220, 220);
        stick.AddComponent<Image>().Color = new Color(1, 1, 1, 0.15f);
        var joystick = stick.AddComponent<Joystick>();
        var handle = UiKit.Panel(world, stick.Transform, "handle", 70, 70, 80, 80, new Color(1, 1, 1, 0.5f));
        handle.RaycastTarget = false;
        // Moves the handle's anchors and pivot from the corner to the stick's middle, so that an
        // offset of zero means centred. The 70 given above is the same spot, (220 - 80) / 2, but
        // measured from the corner.
        handle.RectTransform.AnchorMin = handle.RectTransform.AnchorMax = handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        handle.RectTransform.AnchoredPosition = Vector2.Zero;
        joystick.Handle = handle.RectTransform;
        stick.AddComponent(new ActionBinding(ActionNames.Move));

        var jump = UiKit.Button(world, root, "Jump", -50, 60, 170, 170, new Vector2(1, 0));
        jump.GameObject.AddComponent(new ActionBinding(ActionNames.Jump));

        var health = UiKit.Panel(world, root, "health", 0, 40, 500, 36, new Color(1f, 0.35f, 0.45f), new Vector2(0.5f, 0));
        health.FillAmount = 0.65f;
        // Its right edge is 300 from the screen's, which leaves 80 units to the Jump button, whose
        // left edge is at 50 + 170 = 220.
        var timer = UiKit.Panel(world, root, "cooldown", -300, 60, 120, 120, new Color(0.6f, 0.9f, 1f, 0.8f), new Vector2(1, 0));
        timer.FillDirection = FillDirection.Clockwise;
        timer.FillAmount = 0.4f;
    }
}
