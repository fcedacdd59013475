using System.Numerics;
using Engine.Input;

namespace Game.Tests.Levels;

/// <summary>Brings a level scene to one of its screens the way a player gets there.</summary>
internal static class LevelScreens
{
    /// <summary>Long enough for a screen's advertisement to load.</summary>
    public const int AdLoadFrames = 70;

    /// <summary>The hero dies with no life left and <paramref name="gems"/> gems: the death screen asks how to go on.</summary>
    public static Die GameOver(LevelSceneFixture scene, int gems)
    {
        Save.SetInt(Data.Gems, gems, Save.Token);
        scene.LoadText(LevelSceneFixture.SmallField);
        Die.For(scene.Host.World).life = 0;
        Game.Player.Instance!.GetComponent<PlayerHealth>()!.TakeDamage(10000, true);
        scene.Step(3);
        return Die.Instance!;
    }

    /// <summary>The hero walks into the finish and the results show, their advertisement loaded.</summary>
    public static Victory Results(LevelSceneFixture scene)
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        var victory = WalkToFinish(scene);
        scene.Step(AdLoadFrames);
        return victory;
    }

    /// <summary>The hero of a running level walks right into the finish; answers the results the moment they show.</summary>
    public static Victory WalkToFinish(LevelSceneFixture scene)
    {
        scene.Host.Input.SetAxis(ActionNames.Move, new Vector2(1, 0));
        Victory? victory = null;
        for (int i = 0; i < 600 && victory?.gameOver?.ActiveSelf != true; i++)
        {
            scene.Step();
            victory = scene.Host.World.FindObjectOfType<Victory>();
        }
        scene.Host.Input.SetAxis(ActionNames.Move, Vector2.Zero);
        Assert.True(victory?.gameOver?.ActiveSelf, "the hero never reached the finish");
        return victory!;
    }

    /// <summary>The level stands behind its intro until its advertisement has loaded.</summary>
    public static LevelWelcome Intro(LevelSceneFixture scene)
    {
        scene.LoadText(LevelSceneFixture.SmallField, play: false);
        scene.Step(AdLoadFrames);
        return LevelWelcome.Instance!;
    }

    public static Pause Paused(LevelSceneFixture scene)
    {
        scene.LoadText(LevelSceneFixture.SmallField);
        Pause.Instance!.PauseGame();
        scene.Step();
        return Pause.Instance;
    }
}
