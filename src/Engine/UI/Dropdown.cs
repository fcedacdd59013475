namespace Engine.UI;

/// <summary>
/// A choice of one option from a list. A click opens the list on a canvas of its own above every other
/// (one item per option, each a <see cref="Button"/> as tall and wide as the dropdown, below it or above
/// it when there is no room); choosing an item sets <see cref="Value"/> and closes the list, as do a
/// click outside it and the back action.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>How far above the dropdown's own canvas the open list is sorted.</summary>
    public const int ListSortOffset = 1000;

    private readonly List<string> options = new();
    private readonly List<Button> items = new();
    private GameObject? list;
    private Label? caption;
    private int value = -1;

    public IReadOnlyList<string> Options => options;

    /// <summary>The chosen option's index; −1 while there are no options.</summary>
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

    public string? SelectedText => value >= 0 ? options[value] : null;

    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>A label that shows the chosen option.</summary>
    public Label? Caption { get => caption; set { caption = value; ShowCaption(); } }

    public bool IsOpen => list != null;

    /// <summary>The items of the open list, in option order; empty while it is closed.</summary>
    public IReadOnlyList<Button> Items => items;

    /// <summary>Replaces the options; the value stays if it still points at one, else goes to the nearest.</summary>
    public void SetOptions(IEnumerable<string> newOptions)
    {
        ArgumentNullException.ThrowIfNull(newOptions);
        var copy = newOptions.ToList();
        if (copy.Any(o => o is null)) throw new ArgumentException($"dropdown '{Name}': an option is null", nameof(newOptions));
        Hide();
        options.Clear();
        options.AddRange(copy);
        value = options.Count == 0 ? -1 : Math.Clamp(value, 0, options.Count - 1);
        ShowCaption();
    }

    public void SetValueWithoutNotify(int index)
    {
        if (index < 0 || index >= options.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"dropdown '{Name}': option {index} does not exist ({options.Count} options)");
        value = index;
        ShowCaption();
    }

    /// <summary>Opens the list; with no options there is nothing to open.</summary>
    public void Show()
    {
        if (IsOpen || options.Count == 0) return;
        bool hadFocus = IsFocused;
        list = DropdownList.Build(this, RectTransform, options, items);
        if (hadFocus) Host.Ui.SetFocus(items[value]);
    }

    public void Hide()
    {
        if (list is null) return;
        bool focusInList = Host.Ui.Focused is { } f && items.Contains(f);
        Host.World.Destroy(list);
        list = null;
        items.Clear();
        if (focusInList) Host.Ui.SetFocus(this);
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData)
    {
        if (!Interactable) return;
        if (IsOpen) Hide(); else Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private void ShowCaption()
    {
        if (caption is not null) caption.Text = SelectedText ?? "";
    }
}
