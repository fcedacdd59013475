using System.Numerics;
using Engine.UI;

namespace Game;

// Editing the layout by keys or gamepad as well as by dragging: one control is chosen at a time, and
// sliders set its size and its place across and up the screen.
public sealed partial class CustomControls
{
    /// <summary>Steps of the place sliders across the screen: a key press moves a control by 1/48 of it.</summary>
    public const int PlaceSteps = 48;
    public const float MinSize = 0.5f, MaxSize = 2f;
    /// <summary>The controls the player can move; the attack button keeps its designed place.</summary>
    public const int Editable = UISettings.Applied;

    public Slider? xSlider, ySlider;
    public Label? selectedName;
    /// <summary>A glow laid over the chosen control.</summary>
    public Image? selectionMark;
    /// <summary>The control being edited; −1 before one is chosen.</summary>
    public int selected = -1;
    /// <summary>The name shown for each control, by its slot.</summary>
    public Func<int, string> controlName = slot => slot.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Chooses control <paramref name="id"/>: the sliders show its size and place, and move it.</summary>
    public void Select(int id)
    {
        if (id is < 0 or >= Editable || id >= rects.Length || rects[id] is not { } rect) return;
        selected = id;
        if (selectedName is not null) selectedName.Text = controlName(id);
        if (selectionMark is not null)
        {
            selectionMark.Transform.SetParent(rect.Transform, keepWorldPosition: false);
            selectionMark.RectTransform.FillParent();
            ShowMark();
        }
        rect.GetComponent<ModifyControls>()?.Select();
        ShowPlace(id);
        xSlider?.OnValueChanged.ReplaceListeners(v => MovePart(id, x: v));
        ySlider?.OnValueChanged.ReplaceListeners(v => MovePart(id, y: v));
    }

    /// <summary>The glow shows on the chosen control while the player's own layout is on.</summary>
    public void ShowMark() => selectionMark?.GameObject.SetActive(custom && selected >= 0);

    /// <summary>Chooses the next (or previous) control that shows, wrapping round.</summary>
    public void SelectNext(int step)
    {
        for (int i = 1; i <= Editable; i++)
        {
            int id = ((selected < 0 ? -1 : selected) + step * i % Editable + Editable) % Editable;
            if (id < rects.Length && rects[id] is { } rect && rect.GameObject.ActiveInHierarchy)
            {
                Select(id);
                return;
            }
        }
    }

    /// <summary>Sets the place sliders from where control <paramref name="id"/> stands.</summary>
    public void ShowPlace(int id)
    {
        if (id != selected || rects[id] is not { } rect) return;
        var (origin, extent) = Span(rect);
        var at = (rect.AnchoredPosition - origin) / extent;
        xSlider?.SetValueWithoutNotify(at.X * PlaceSteps);
        ySlider?.SetValueWithoutNotify(at.Y * PlaceSteps);
    }

    private void MovePart(int id, float? x = null, float? y = null)
    {
        if (!custom || rects[id] is not { } rect) return;
        var (origin, extent) = Span(rect);
        var at = rect.AnchoredPosition;
        if (x is float across) at.X = origin.X + across / PlaceSteps * extent.X;
        if (y is float up) at.Y = origin.Y + up / PlaceSteps * extent.Y;
        rect.AnchoredPosition = at;
        ChangeUISetting(id, customSettings[id].size, new Vector3(at, 0));
    }

    // A control's place runs over its parent, measured from the corner it hangs from.
    private static (Vector2 Origin, Vector2 Extent) Span(RectTransform rect)
    {
        var size = rect.Transform.Parent?.GameObject.GetComponent<RectTransform>()?.WorldRect.Size ?? new Vector2(1920, 1080);
        return (-rect.AnchorMin * size, size);
    }
}
