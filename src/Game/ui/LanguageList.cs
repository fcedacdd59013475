using Engine;
using Engine.UI;

namespace Game;

/// <summary>
/// The settings' language choice: a button that shows the chosen language by its own name and opens the
/// list of every language (as a drop-down would), each written in its own script and font. Choosing one
/// closes the list and tells the listeners; the back action closes it without a change.
/// </summary>
public sealed class LanguageList : Behaviour
{
    /// <summary>The button that shows the choice and opens the list.</summary>
    public Button? button;
    public LanguageName? caption;
    /// <summary>The open list, hidden while closed; its items are the list positions in order.</summary>
    public GameObject? list;
    public List<Button> items = new();
    private int value;

    public int Value
    {
        get => value;
        set
        {
            int old = this.value;
            SetValueWithoutNotify(value);
            if (this.value != old) OnValueChanged.Invoke(this.value);
        }
    }

    public UiEvent<int> OnValueChanged { get; } = new();

    public bool IsOpen => list?.ActiveSelf == true;

    /// <summary>Shows <paramref name="position"/> without telling the listeners; a position outside the list shows the device's language.</summary>
    public void SetValueWithoutNotify(int position)
    {
        value = position >= 0 && position < Setting.LanguageCount ? position : Setting.DeviceLanguagePosition;
        caption?.Show(value);
    }

    public void Open()
    {
        if (list is null) return;
        list.SetActive(true);
        if (value < items.Count) Host.Ui.SetFocus(items[value]);
    }

    public void Close() => list?.SetActive(false);

    public void Choose(int position)
    {
        Close();
        Value = position;
    }

    /// <summary>The "device language" message.</summary>
    public const int DeviceLanguageEntry = 69;
}

/// <summary>
/// Shows a language's name on its label in that language's own font and size: the device's language by
/// its interface message in the current language, every other language by its own name. Added after the
/// label's localiser, it has the last word when both wake.
/// </summary>
public sealed class LanguageName : Behaviour
{
    public int position;
    /// <summary>The label's size in Tamil, as its localiser has it; each name takes its own language's size rule from it.</summary>
    public int tamilSize = 40;

    protected override void Awake() => Show(position);

    public void Show(int at)
    {
        position = at;
        if (GetComponent<Label>() is not { } label) return;
        bool device = at == Setting.DeviceLanguagePosition;
        var language = device ? TextFileManager.GetLanguage() : Setting.LanguageAt(at);
        label.Text = device ? Duskhollow.Text[LanguageList.DeviceLanguageEntry] : Setting.NativeName(at);
        var font = TextFileManager.Instance.Fonts.GetFont(language);
        label.FontFamily = font.Family;
        label.FontScale = font.Scale;
        var size = Fonts.SizeFor(language, tamilSize, 1);
        label.FontSize = label.MaxSize = size.Size;
        label.MinSize = Math.Max(1, size.Size / 3);
    }
}
