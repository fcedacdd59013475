using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// Panel 5 of the main menu, with two faces: the endless mode's (its best score, Play, its tutorial)
/// reached from the menu's Endless button, and "coming soon" naming a screen the game does not have yet.
/// The face is chosen before the panel is shown, so the focus lands on that face's first button.
/// </summary>
public sealed class ModePanel : Behaviour
{
    public Label? title, best;
    /// <summary>The endless mode's buttons and best score; the "coming soon" line.</summary>
    public GameObject? endless, comingSoon;
    public Selectable? play, back;
    public ModalPanel? modal;

    public void Endless()
    {
        Face(Duskhollow.Text[MainmenuUIManager.EndlessEntry], true, play);
        if (best is not null) best.Text = global::Endless.PlayerProgressUI.BestLine();
    }

    public void ComingSoon(string caption) => Face(caption, false, back);

    private void Face(string caption, bool isEndless, Selectable? first)
    {
        if (title is not null) title.Text = caption;
        endless?.SetActive(isEndless);
        comingSoon?.SetActive(!isEndless);
        if (modal is not null) modal.First = first;
    }
}
