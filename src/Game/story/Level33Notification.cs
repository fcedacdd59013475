using System.Collections;
using Engine;
using Engine.UI;
using Game.Scenes;

namespace Game;

/// <summary>
/// The dark portal's reminder as its level starts: the three keys ka, na and sa, each lit when it is in
/// the bag. With all three held it hides at once; otherwise OK goes on into the level and Exit leaves for
/// the main menu, to find the missing keys first.
/// </summary>
public sealed class Level33Notification : Behaviour
{
    public Image? kaImage, naImage, saImage;
    public bool ka, na, sa;
    /// <summary>The reminder panel the images stand on.</summary>
    public GameObject? panel;

    protected override void Start()
    {
        // The bag fills as the level starts; the reminder may come first.
        Bag.Instance?.Init();
        var held = Bag.Instance?.HeldIds() ?? [];
        ka = Light(kaImage, held.Contains(BagItemID.DarkPort_ka));
        na = Light(naImage, held.Contains(BagItemID.DarkPort_na));
        sa = Light(saImage, held.Contains(BagItemID.DarkPort_sa));
        panel?.SetActive(false);
        if (!(ka && na && sa)) StartCoroutine(Remind());
    }

    private static bool Light(Image? image, bool held)
    {
        if (image is not null) image.Color = held ? Color.White : DarkPortal.Missing;
        return held;
    }

    // Over the intro once it stands, so the reminder has the focus; a restart skips the intro, and play waits under the reminder.
    private IEnumerator Remind()
    {
        yield return null;
        panel?.SetActive(true);
        if (LevelWelcome.IsPlaying) Time.TimeScale = 0;
    }

    /// <summary>Goes on into the level.</summary>
    public void Close()
    {
        panel?.SetActive(false);
        if (LevelWelcome.IsPlaying) Time.TimeScale = 1;
    }

    /// <summary>Back to the main menu.</summary>
    public void Exit()
    {
        Time.TimeScale = 1;
        Host.Scenes.LoadScene(SceneIndex.MainMenu);
    }
}
