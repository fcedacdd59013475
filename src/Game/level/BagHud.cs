using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game;

/// <summary>
/// Builds the bag into the HUD: a row of slots over the bag button, reaching to its left, that the bag button
/// opens and closes (each slot with its use and throw buttons over it, shown when the slot is pressed),
/// and the quick key button over the pick button. The quick key button answers the pick key or pad
/// button while nothing lies in reach to pick up.
/// </summary>
public static class BagHud
{
    public const int SlotCount = 4;
    public const float SlotSize = 100, SlotGap = 10, OptionSize = 90, QuickSize = 110;
    public const string Slot = "hud-bag-slot", UseIcon = "hud-bag-use", ThrowIcon = "hud-bag-throw", Quick = "hud-bag-quick";
    private static readonly Vector2 BottomRight = new(1, 0), TopRight = Vector2.One, Top = new(0.5f, 1), Bottom = new(0.5f, 0), Middle = new(0.5f, 0.5f);

    public static Bag Build(UI ui)
    {
        AddArt(ui.Host.Sprites);
        var bagButton = ui.bagBtn!.GameObject;
        var bag = bagButton.AddComponent(new Bag { pickableItems = DoorKinds.BagTemplates() });
        ui.bag = bag;

        // On the HUD itself, over the bag and pick buttons, so they stay in sight while the touch controls fade out for keys and pads.
        var hud = ui.Transform;
        var bagAt = ui.bagBtn.RectTransform;
        var panel = Place(hud, "bag slots", BottomRight, BottomRight, bagAt.AnchoredPosition.X, bagAt.AnchoredPosition.Y + bagAt.SizeDelta.Y + 20,
            SlotCount * (SlotSize + SlotGap), SlotSize + 2 * OptionSize + 20);
        var slots = new BagItem[SlotCount];
        for (int i = 0; i < SlotCount; i++) slots[i] = BuildSlot(panel.Transform, i);
        bag.bagItems = slots;
        bag.panel = panel;
        panel.SetActive(false);
        panel.AddComponent(new ModalPanel { First = slots[0].GetComponent<Button>() });
        panel.AddComponent<BackHandler>().OnBack.AddListener(bag.Close);
        ui.bagBtn.OnClick.AddListener(bag.Toggle);

        var pickAt = ui.picker!.RectTransform;
        var quickHolder = Place(hud, "quick key", BottomRight, BottomRight, pickAt.AnchoredPosition.X, pickAt.AnchoredPosition.Y + pickAt.SizeDelta.Y + 20, QuickSize, QuickSize);
        var quick = Place(quickHolder.Transform, "button", Middle, Middle, 0, 0, QuickSize, QuickSize);
        var ring = quick.AddComponent(new Image { SpriteName = Quick, PreserveAspect = true, RaycastTarget = true });
        ring.GameObject.AddComponent<Animator>().AddState("pulse", Clips.Pulse(0.08f, 1f)).Play("pulse");
        bag.quickImage = Picture(quick.Transform, "key", 0, 0, QuickSize * 0.62f, null);
        bag.quickButton = Control(quick, ring, navigable: false);
        bag.quickBinding = quick.AddComponent(new ActionBinding(GameActions.Pick));
        quickHolder.SetActive(false);
        return bag;
    }

    private static BagItem BuildSlot(Transform row, int index)
    {
        float x = -index * (SlotSize + SlotGap);
        var go = Place(row, $"slot {index + 1}", BottomRight, BottomRight, x, 0, SlotSize, SlotSize);
        var frame = go.AddComponent(new Image { SpriteName = Slot, PreserveAspect = true, RaycastTarget = true });
        var slot = go.AddComponent(new BagItem { image = Picture(go.Transform, "item", 0, 0, SlotSize * 0.7f, null) });
        var button = Control(go, frame);

        var options = Place(go.Transform, "options", Top, Bottom, 0, 10, OptionSize, 2 * OptionSize + 10);
        var use = OptionButton(options.Transform, "use", OptionSize + 10, UseIcon);
        var toss = OptionButton(options.Transform, "throw", 0, ThrowIcon);
        use.OnClick.AddListener(slot.UseIt);
        toss.OnClick.AddListener(slot.ThrowIt);
        slot.options = options;
        options.SetActive(false);
        button.OnClick.AddListener(() => slot.Option(options));
        return slot;
    }

    private static Button OptionButton(Transform parent, string name, float y, string icon)
    {
        var go = Place(parent, name, Bottom, Bottom, 0, y, OptionSize, OptionSize);
        var face = go.AddComponent(new Image { SpriteName = icon, PreserveAspect = true, RaycastTarget = true });
        return Control(go, face);
    }

    // The bag's buttons take the focus only while the bag is open (the HUD's other controls never do); the quick key button never does.
    private static Button Control(GameObject go, Graphic face, bool navigable = true)
    {
        var button = go.AddComponent<Button>();
        button.Navigable = navigable;
        button.TargetGraphic = face;
        return button;
    }

    private static GameObject Place(Transform parent, string name, Vector2 anchor, Vector2 pivot, float x, float y, float w, float h)
    {
        var go = parent.GameObject.World.CreateObject(name, parent);
        go.AddComponent(new RectTransform { AnchorMin = anchor, AnchorMax = anchor, Pivot = pivot, AnchoredPosition = new Vector2(x, y), SizeDelta = new Vector2(w, h) });
        return go;
    }

    private static Image Picture(Transform parent, string name, float x, float y, float size, string? sprite)
        => Place(parent, name, Middle, Middle, x, y, size, size).AddComponent(new Image { SpriteName = sprite, PreserveAspect = true, RaycastTarget = false, Color = Color.Clear });

    private static void AddArt(SpriteLibrary sprites)
    {
        if (sprites.Contains(Slot)) return;
        sprites.Add(new VectorSprite(Slot,
            new RectShape(Vector2.Zero, new Vector2(2f), 0.3f) { Fill = HudArt.Night, OutlineColor = HudArt.Glow, OutlineWidth = 0.1f, Glow = 0.12f }));
        var disc = new CircleShape(Vector2.Zero, 1f) { Fill = HudArt.Night, OutlineColor = HudArt.Glow, OutlineWidth = 0.08f, Glow = 0.15f };
        // Use: a bright spark pointing on; throw: an arrow down to the ground.
        sprites.Add(new VectorSprite(UseIcon, disc,
            new PolygonShape(new Vector2(-0.3f, 0.45f), new Vector2(0.5f, 0), new Vector2(-0.3f, -0.45f)) { Fill = new Color(0.5f, 1f, 0.6f), Glow = 0.15f }));
        sprites.Add(new VectorSprite(ThrowIcon, disc,
            new RectShape(new Vector2(0, 0.2f), new Vector2(0.22f, 0.5f)) { Fill = HudArt.Ember },
            new PolygonShape(new Vector2(-0.42f, -0.05f), new Vector2(0.42f, -0.05f), new Vector2(0, -0.55f)) { Fill = HudArt.Ember, Glow = 0.1f },
            new RectShape(new Vector2(0, -0.7f), new Vector2(0.9f, 0.08f)) { Fill = HudArt.Ink }));
        sprites.Add(new VectorSprite(Quick,
            new CircleShape(Vector2.Zero, 1f) { Fill = HudArt.Night, OutlineColor = DoorArt.Triangle, OutlineWidth = 0.14f, Glow = 0.35f }));
    }
}
