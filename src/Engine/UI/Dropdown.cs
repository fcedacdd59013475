using System.Numerics;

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

/// <summary>Builds the open list of a dropdown: a blocker over the whole screen, a panel, one button per option.</summary>
internal static class DropdownList
{
    public static GameObject Build(Dropdown owner, RectTransform at, IReadOnlyList<string> options, List<Button> items)
    {
        var ownCanvas = at.Canvas;
        var area = at.WorldRect;
        var root = owner.Host.World.CreateObject($"{owner.GameObject.Name} list");
        root.AddComponent(new Canvas
        {
            ReferenceResolution = ownCanvas.ReferenceResolution,
            MatchWidthOrHeight = ownCanvas.MatchWidthOrHeight,
            SortOrder = ownCanvas.SortOrder + Dropdown.ListSortOffset,
        });
        root.AddComponent<BackHandler>().OnBack.AddListener(owner.Hide);

        var blocker = Child(root, "blocker");
        blocker.GetRequiredComponent<RectTransform>().FillParent();
        blocker.AddComponent(new Image { Color = Color.Clear });
        blocker.AddComponent(new Blocker(owner));

        float height = area.Height * options.Count;
        float bottom = area.Y - height >= 0 ? area.Y - height : area.YMax;
        var panel = Child(root, "panel");
        var panelRect = panel.GetRequiredComponent<RectTransform>();
        panelRect.AnchorMin = panelRect.AnchorMax = panelRect.Pivot = Vector2.Zero;
        panelRect.AnchoredPosition = new Vector2(area.X, bottom);
        panelRect.SizeDelta = new Vector2(area.Width, height);
        panel.AddComponent<Image>();

        for (int i = 0; i < options.Count; i++) items.Add(Item(owner, panel, i, area.Height));
        return root;
    }

    private static Button Item(Dropdown owner, GameObject panel, int index, float height)
    {
        var item = Child(panel, owner.Options[index]);
        var rect = item.GetRequiredComponent<RectTransform>();
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 1);
        rect.AnchoredPosition = new Vector2(0, -index * height);
        rect.SizeDelta = new Vector2(0, height);
        item.AddComponent<Image>();
        var button = item.AddComponent<Button>();
        button.OnClick.AddListener(() => owner.Choose(index));

        var text = Child(item, "label");
        text.GetRequiredComponent<RectTransform>().FillParent();
        var style = owner.Caption;
        text.AddComponent(new Label
        {
            Text = owner.Options[index],
            FontSize = style?.FontSize ?? 14,
            Color = style?.Color ?? Color.Black,
            HorizontalAlignment = style?.HorizontalAlignment ?? HorizontalAlignment.Left,
            VerticalAlignment = VerticalAlignment.Middle,
            RaycastTarget = false,
        });
        return button;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>Closes the list when a pointer clicks anywhere outside it.</summary>
    private sealed class Blocker(Dropdown owner) : Behaviour, IPointerClickHandler
    {
        void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => owner.Hide();
    }
}
