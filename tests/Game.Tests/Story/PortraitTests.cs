/*
 * Checks the portrait sprites that DialogueArt registers and the framing that PortraitFrame.Of
 * does to put figures in a square. The constructor fills a sprite library, and xUnit builds the
 * class anew for each test case, so no test sees another's sprites. Portrait turns an index into a
 * name through DialogueArt.Portraits and looks that name up in the library. The art tests compare
 * fill colours, while the last two tests give small hand-made figures to PortraitFrame.Of and
 * compare the resulting geometry.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Story;

/// <summary>The dialogue portraits: each speaker's own picture in play, framed head and shoulders in the portrait's square.</summary>
public class PortraitTests
{
    private const float Tolerance = 1e-4f;
    private static readonly Color Back = new(0.1f, 0.1f, 0.1f);
    private readonly SpriteLibrary sprites = new();

    public PortraitTests() => DialogueArt.AddTo(sprites);

    private VectorSprite Portrait(int index) => sprites[DialogueArt.Portraits[index]];

    [Fact]
    public void EveryPortraitFillsItsSquareAndNoHaloSpillsOverThePanel()
    {
        for (int i = 0; i < DialogueArt.Portraits.Length; i++)
        {
            var portrait = Portrait(i);
            // Both corners are compared, so a portrait that leaves a gap fails just as one that
            // overshoots does.
            Assert.True(Near(portrait.Bounds.Min, new Vector2(-PortraitFrame.Edge)) && Near(portrait.Bounds.Max, new Vector2(PortraitFrame.Edge)), $"{portrait}: covers {portrait.Bounds}");
            Assert.True(Near(portrait.GlowBounds.Min, portrait.Bounds.Min) && Near(portrait.GlowBounds.Max, portrait.Bounds.Max), $"{portrait}: glows over {portrait.GlowBounds}");
        }
    }

    /// <summary>
    /// Each row pairs a portrait index with colours that must appear in it. Index 3 has no row
    /// because its fills are compared whole with the opening figure further down.
    /// </summary>
    public static TheoryData<int, Color[]> Looks() => new()
    {
        { 1, [SkinPalettes.All[0].Body, SkinPalettes.All[0].Flame] },
        { 2, [BossArt.Steel, BossArt.SteelDark, BossArt.Visor] },
        { 4, [MayaviArt.Robe, MayaviArt.Horn, MayaviArt.Skin, MayaviArt.Eyes] },
        { 5, [KochaArt.Ice, KochaArt.IceDark, KochaArt.Frost] },
        { 6, [KalaArt.Bark, KalaArt.Shadow, KalaArt.Teal] },
        { 7, [MomProtoArt.Sac, MomProtoArt.Egg, MomProtoArt.Gold] },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void ASpeakerLooksAsTheyDoInPlay(int index, Color[] colours)
    {
        // Only presence is asked: a portrait may hold further colours, and the order of its shapes
        // doesn't matter here.
        var fills = Portrait(index).Shapes.Select(s => s.Fill).ToHashSet();
        foreach (var colour in colours) Assert.Contains(colour, fills);
    }

    [Fact]
    public void TheSoulSpeaksInTheSkinItPlaysIn()
    {
        var rose = DialogueArt.PortraitsFor(3);
        Assert.Contains(SkinPalettes.All[3].Body, sprites[rose[1]].Shapes.Select(s => s.Fill));
        Assert.DoesNotContain(SkinPalettes.All[0].Body, sprites[rose[1]].Shapes.Select(s => s.Fill));
        // Slot 1 is the one that follows the skin; the other slots must keep the same names, and
        // skin 0 must give the default list unchanged.
        Assert.Equal(DialogueArt.Portraits.Where((_, i) => i != 1), rose.Where((_, i) => i != 1));
        Assert.Equal(DialogueArt.Portraits, DialogueArt.PortraitsFor(0));
    }

    [Fact]
    public void MaarasPortraitIsHerFigureInTheOpening()
    {
        var figure = sprites[OpeningArt.Maara].Shapes.Select(s => s.Fill);
        // Skip(1) passes over the backing shape that the frame puts first. The rest is compared as
        // a sequence, so dropping, adding or reordering a shape of the figure fails.
        Assert.Equal(figure, Portrait(3).Shapes.Skip(1).Select(s => s.Fill));
    }

    [Fact]
    public void AShapeInsideTheFrameIsOnlyScaledAndOneOutsideIsLeftOut()
    {
        var figure = new VectorSprite("figure",
            new CircleShape(new Vector2(1, 1), 0.5f) { Fill = Color.White, Glow = 0.1f },
            new CircleShape(new Vector2(5, 1), 0.5f) { Fill = Color.White },
            new ArcShape(new Vector2(1, 0), 1.5f, 0.2f) { Fill = Color.White });

        // Framing centres on (1, 1) and scales by 1/2: the first circle lands on the origin, its
        // radius 0.5 becomes 0.25 and its glow 0.1 becomes 0.05. The far circle and the arc are
        // both left out, so backing and circle make two shapes.
        var shapes = PortraitFrame.Of(Back, new Vector2(1, 1), 2, (figure, Vector2.Zero));

        Assert.Equal(2, shapes.Length);
        var circle = Assert.IsType<EllipseShape>(shapes[1]);
        Assert.Equal(Vector2.Zero, circle.Center);
        Assert.Equal(new Vector2(0.25f), circle.Radii);
        Assert.Equal(0.05f, circle.Glow, Tolerance);
    }

    [Fact]
    public void AShapeAcrossTheEdgeIsTrimmedToItWithItsOutlineInside()
    {
        // The rectangle is given by its centre: y runs from -2 to 0, and the offset of 0.2 lifts
        // that to -1.8 to 0.2. A span of 1 leaves sizes unscaled, so only the bottom is cut.
        var figure = new VectorSprite("figure",
            new RectShape(new Vector2(0, -1), new Vector2(1, 2), 0.2f) { Fill = Color.White, OutlineWidth = 0.1f },
            new PolygonShape(new Vector2(0.5f, 0), new Vector2(3, 0.5f), new Vector2(0.5f, 1)) { Fill = Color.White },
            new CircleShape(new Vector2(0, 1), 0.5f) { Fill = Color.White, Glow = 0.3f });

        var shapes = PortraitFrame.Of(Back, Vector2.Zero, 1, (figure, new Vector2(0, 0.2f)));

        var rect = Assert.IsType<RectShape>(shapes[1]);
        Assert.Equal(-PortraitFrame.Edge, rect.Bounds.Min.Y, Tolerance);
        // Bounds take in half the outline width. The cut bottom is therefore set in by that half,
        // while the uncut top still lies at 0.2 once the half is taken off.
        Assert.Equal(0.2f, rect.Bounds.Max.Y - rect.OutlineWidth / 2, Tolerance);
        var polygon = Assert.IsType<PolygonShape>(shapes[2]);
        Assert.Equal(PortraitFrame.Edge, polygon.Points.Max(p => p.X), Tolerance);
        Assert.All(polygon.Points, p => Assert.InRange(p.Y, 0.2f - Tolerance, 1.2f + Tolerance));
        // A cut circle can't stay an ellipse, so it comes back as a polygon, and its glow of 0.3
        // drops to 0 to keep a halo from crossing the edge.
        var cut = Assert.IsType<PolygonShape>(shapes[3]);
        Assert.Equal(PortraitFrame.Edge, cut.Points.Max(p => p.Y), Tolerance);
        Assert.Equal(0, cut.Glow);
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < Tolerance;
}
