using System.Numerics;
using Engine;
using Engine.UI;
using Game.Scenes;
using static Game.Scenes.SceneWidgets;

namespace Game;

/// <summary>
/// A result panel's row of the coins paid and the gem found: the coin icon and count stand left of the
/// gem while it shows, and move to the middle of the panel while it is hidden.
/// </summary>
public sealed class ResultCoinRow : Behaviour
{
    // The row's shape in multiples of the icon's size: the gap after the icon, the count's box, and how
    // wide a count such as "03+" reads, so a row without the gem centres what is seen.
    private const float IconX = -150, GemX = 160, CountGap = 0.15f, CountBox = 2.3f, CountReads = 1.25f, FontPerSize = 0.74f;

    public RectTransform? icon, count;
    public GameObject? gem;
    /// <summary>How far the coins move right when the gem is hidden.</summary>
    public float alone;
    private bool laidAlone;

    /// <summary>Builds the row on <paramref name="panel"/> at height <paramref name="y"/> from its middle, icons <paramref name="size"/> high; the gem starts hidden.</summary>
    public static (Label Count, GameObject Gem) Build(Transform panel, float y, float size)
    {
        var row = Place(panel, "coin row", Spot.At(Spot.Middle, 0, y, 2 * GemX + size, size));
        float countLeft = IconX + size * (0.5f + CountGap);
        var icon = Picture(row.Transform, "coin icon", Spot.At(Spot.Middle, IconX, 0, size, size), HudArt.Coin);
        var count = Label(row.Transform, "coins", "00+", Spot.At(Spot.Middle, countLeft + size * CountBox / 2, 0, size * CountBox, size),
            (int)(size * FontPerSize), DuskArt.Gold, HorizontalAlignment.Left);
        var gem = Picture(row.Transform, "gem", Spot.At(Spot.Middle, GemX, 0, size, size), LevelArt.Gem(panel.GameObject.World.Host.Sprites).Name);
        gem.GameObject.SetActive(false);
        float seenLeft = IconX - size / 2, seenRight = countLeft + size * CountReads;
        row.AddComponent(new ResultCoinRow { icon = icon.RectTransform, count = count.RectTransform, gem = gem.GameObject, alone = -(seenLeft + seenRight) / 2 });
        return (count, gem.GameObject);
    }

    protected override void OnEnable() => Lay();

    // After the frame's updates, so the gem shown or hidden this frame is drawn with its row already laid.
    protected override void LateUpdate() => Lay();

    private void Lay()
    {
        bool hidden = gem is not { ActiveSelf: true };
        if (hidden == laidAlone) return;
        laidAlone = hidden;
        var move = new Vector2(hidden ? alone : -alone, 0);
        if (icon is not null) icon.AnchoredPosition += move;
        if (count is not null) count.AnchoredPosition += move;
    }
}
