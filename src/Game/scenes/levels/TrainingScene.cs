using System.Numerics;
using Engine;
using Engine.UI;
using static Game.Scenes.SceneWidgets;

namespace Game.Scenes;

/// <summary>
/// The training ground, built in the endless scene when the main menu's training button asks for it: a
/// story level from its file, opened at once without the intro, with its own completion screen and an
/// Exit on the HUD under the powers.
/// </summary>
public static class TrainingScene
{
    public const string FileName = "training.txt";
    private const int ExitEntry = 81;

    public static string File => Path.Combine(LevelLoader.Folder, FileName);

    public static void Build(World world) => Build(world, File);

    public static void Build(World world, string path)
    {
        // A file that cannot be played has left its fault on screen instead.
        if (!LevelScene.Build(world, path)) return;
        LevelWelcome.QuickStart = true;
        var training = world.CreateObject("Training").AddComponent(new TrainingLevel
        {
            victory = world.CreateObject("Training Completion").AddComponent(new Victory { training = true }),
        });
        training.exit = ExitButton(world, training);
    }

    private static GameObject ExitButton(World world, TrainingLevel training)
    {
        // On the HUD under the powers, so it hides with it under a conversation, the pause screen and the completion screen.
        var hud = world.FindObjectOfType<UI>()!.Transform;
        var exit = Button(hud, "exit", ExitEntry, Spot.At(Vector2.One, -36, -296, 200, 90), DuskArt.Amber, DuskArt.Ink, training.Exit);
        // The arrows run the hero here: the focus never rests on it, or confirm (also jump) would press it.
        exit.Navigable = false;
        exit.GameObject.SetActive(false);
        return exit.GameObject;
    }
}
