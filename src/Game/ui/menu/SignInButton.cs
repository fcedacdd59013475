using Engine;
using Engine.UI;
using Game.Services;

namespace Game;

/// <summary>
/// The main menu's game-services button: green, captioned "signed in" and not pressable while the player
/// is signed in; red and offering the sign-in otherwise. It follows a sign-in that ends while it is shown.
/// </summary>
public sealed class SignInButton : Behaviour
{
    // Text entries: "sign in", "signed in", "could not sign in".
    public const int SignInEntry = 109, SignedInEntry = 110, FailedEntry = 111;
    public static readonly Color SignedInColor = new(0.113725f, 0.30196f, 0.156862f, 1);
    public static readonly Color SignedOutColor = new(0.30196f, 0.12156f, 0.113725f, 1);

    public Button? button;
    public Label? caption;
    private bool? shown;

    public bool SignedIn => GameServices.Instance.IsAuthenticated;

    protected override void Start() => button?.OnClick.AddListener(SignIn);

    protected override void Update()
    {
        bool now = SignedIn;
        if (shown == now) return;
        shown = now;
        if (button is not null)
        {
            button.Interactable = !now;
            if (button.TargetGraphic is { } face) face.Color = now ? SignedInColor : SignedOutColor;
        }
        if (caption is not null) caption.Text = Duskhollow.Text[now ? SignedInEntry : SignInEntry];
    }

    private void SignIn()
    {
        MainMenuManager.Instance?.ClickSound();
        Setting.ConnectPlayGamesManually(failed: () => MainMenuManager.Instance?.DisplayError(Duskhollow.Text[FailedEntry]));
    }
}
