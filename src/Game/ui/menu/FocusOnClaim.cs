using Engine;
using Engine.UI;

namespace Game;

/// <summary>Keeps the focus on the nightmare reward on offer, or on Back when none is, also after a claim hides its button.</summary>
public sealed class FocusOnClaim : Behaviour
{
    public HardcoreMainmenu? rewards;
    public Button? back;

    private Selectable? Target => rewards?.claims.FirstOrDefault(c => c.GameObject.ActiveInHierarchy) ?? back;

    protected override void OnEnable() => Host.Ui.SetFocus(Target);

    protected override void Update()
    {
        if (Host.Ui.Focused is null) Host.Ui.SetFocus(Target);
    }
}
