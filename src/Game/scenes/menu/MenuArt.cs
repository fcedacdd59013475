/*
 * Defines the menu's vector pictures in code and the names by which widgets ask for them. AddTo
 * puts them into a sprite library, along with the HUD and dusk art that the menu also draws on.
 * Currency turns a kind of money into one of these names, falling back to the HUD's coin.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>The main menu's small pictures: a gem, a skin coin, a padlock and a badge.</summary>
public static class MenuArt
{
    /// <summary>
    /// These strings are the library keys, so each must stay unique among the sprites of the
    /// library.
    /// </summary>
    public const string Gem = "menu-gem", SkinCoin = "menu-skin-coin", Lock = "menu-lock", Badge = "menu-badge", Medal = "menu-medal";
    public static readonly Color Card = new(0.14f, 0.09f, 0.24f);
    public static readonly Color Error = new(1f, 0.62f, 0.62f);

    /// <summary>The picture of what a price is paid in: coins, gems or skin coins.</summary>
    public static string Currency(Data currency) => currency switch
    {
        Data.Gems => Gem,
        Data.SkinCoin => SkinCoin,
        _ => HudArt.Coin,
    };

    public static void AddTo(SpriteLibrary sprites)
    {
        // Both run before the check below, so they are called even when the menu's own pictures
        // are already present.
        HudArt.AddTo(sprites);
        DuskArt.AddTo(sprites);
        // The gem stands for the whole set: if it is present, none of the pictures below is added
        // again.
        if (sprites.Contains(Gem)) return;
        // Y points up: the gem's tip is at -0.9 and its flat top at 0.6. The paler facet shares
        // that tip.
        sprites.Add(new VectorSprite(Gem,
            new PolygonShape(new Vector2(0, -0.9f), new Vector2(0.8f, 0.1f), new Vector2(0.45f, 0.6f), new Vector2(-0.45f, 0.6f), new Vector2(-0.8f, 0.1f))
                { Fill = new Color(0.45f, 0.85f, 1f), Glow = 0.25f },
            new PolygonShape(new Vector2(0, -0.9f), new Vector2(0.3f, 0.1f), new Vector2(-0.3f, 0.1f)) { Fill = new Color(0.75f, 0.95f, 1f) }));
        // The wedge's base at 0.4 lies inside the pale disc, whose top is 0.05 + 0.42 = 0.47, so
        // the two join without a gap.
        sprites.Add(new VectorSprite(SkinCoin,
            new CircleShape(Vector2.Zero, 0.85f) { Fill = new Color(1f, 0.55f, 0.75f), Glow = 0.2f },
            new CircleShape(new Vector2(0, 0.05f), 0.42f) { Fill = new Color(1f, 0.92f, 0.96f) },
            new PolygonShape(new Vector2(-0.12f, 0.4f), new Vector2(0, 0.72f), new Vector2(0.12f, 0.4f)) { Fill = new Color(1f, 0.92f, 0.96f) }));
        sprites.Add(new VectorSprite(Lock,
            new ArcShape(new Vector2(0, 0.15f), 0.28f, 0.1f) { Fill = DuskArt.Mist },
            new RectShape(new Vector2(0, -0.2f), new Vector2(0.8f, 0.6f), 0.1f) { Fill = DuskArt.Mist },
            new CircleShape(new Vector2(0, -0.2f), 0.08f) { Fill = DuskArt.Ink }));
        // The ribbons mirror each other in x and end at 0.2, just below the disc's top at -0.3 +
        // 0.55 = 0.25, so they meet it.
        sprites.Add(new VectorSprite(Medal,
            new PolygonShape(new Vector2(-0.35f, 0.9f), new Vector2(-0.1f, 0.9f), new Vector2(0.1f, 0.2f), new Vector2(-0.15f, 0.2f)) { Fill = new Color(0.55f, 0.35f, 0.85f) },
            new PolygonShape(new Vector2(0.35f, 0.9f), new Vector2(0.1f, 0.9f), new Vector2(-0.1f, 0.2f), new Vector2(0.15f, 0.2f)) { Fill = new Color(0.45f, 0.28f, 0.75f) },
            new CircleShape(new Vector2(0, -0.3f), 0.55f) { Fill = Color.White, Glow = 0.2f },
            new CircleShape(new Vector2(0, -0.3f), 0.36f) { Fill = new Color(0.85f, 0.85f, 0.85f) }));
        sprites.Add(new VectorSprite(Badge,
            new CircleShape(Vector2.Zero, 0.8f) { Fill = new Color(1f, 0.4f, 0.45f), Glow = 0.3f },
            new CircleShape(Vector2.Zero, 0.35f) { Fill = new Color(1f, 0.9f, 0.9f) }));
    }
}
