/*
 * Lays out a dropdown's open list as a separate object tree with its own canvas, placed from the
 * dropdown's current rectangle. Dropdown.Show calls Build and keeps the returned root;
 * Dropdown.Hide destroys that root and clears the item list filled here. Item clicks go back
 * through Dropdown.Choose, while the blocker and the back action call Hide directly.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>Builds the open list of a dropdown: a blocker over the whole screen, a panel, one button per option.</summary>
internal static class DropdownList
{
    /// <summary>
    /// Appends to the caller's list without clearing it, so it must arrive empty for items[i] to
    /// match option i, which Show relies on to focus the current value.
    /// </summary>
    public static GameObject Build(Dropdown owner, RectTransform at, IReadOnlyList<string> options, List<Button> items)
    {
        var ownCanvas = at.Canvas;
        var area = at.WorldRect;
        var root = owner.Host.World.CreateObject($"{owner.GameObject.Name} list");
        // Copying the resolution and match gives both canvases the same scale factor, so the
        // rectangle measured on the owner's canvas is valid here unchanged.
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
        // With three options 40 high, a dropdown at Y 120 gets bottom 0 and opens below; at Y 100
        // the result would be -20, so the panel starts at its top edge, 140.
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
        // Offsets run down from the panel's top: at height 40, index 2 sits at -80.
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
