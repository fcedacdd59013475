using System.Numerics;
using Desktop.Text;
using Engine;
using Raylib_cs;

namespace Desktop.Drawing;

/// <summary>Draws one frame: the world, the UI canvases, then the help overlay when it is open.</summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly EngineHost host;

    public FrameRenderer(EngineHost host, TextService text)
    {
        this.host = host;
        Text = text;
        World = new WorldRenderer(Sprites);
        Ui = new UiRenderer(text, Sprites);
    }

    public TextService Text { get; }
    /// <summary>The painted pictures the world and the UI share.</summary>
    public SpriteCache Sprites { get; } = new();
    public WorldRenderer World { get; }
    public UiRenderer Ui { get; }

    /// <summary>Where frames are drawn when they are multisampled by the game itself (2×), else null: straight onto the window.</summary>
    public Window.MultisampleTarget? Multisample { get; set; }

    /// <summary>
    /// Collects what the frame shows and paints what is new of it (pictures, glyphs) without touching the
    /// screen. The frame after the one that built a scene stops here, so building the scene, painting its
    /// pictures and drawing it fall on three frames instead of one. Gives the screen size it prepared for.
    /// </summary>
    public Vector2 Prepare()
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Sprites.NextFrame(screen);
        World.Prepare(host.World, screen);
        Ui.Prepare(host);
        Text.UploadGlyphs();
        Sprites.PaintWanted();
        return screen;
    }

    /// <summary>Begins the frame and draws everything; the caller ends it (after a screenshot, if any).</summary>
    public void Draw(IEnumerable<string>? helpLines)
    {
        var screen = Prepare();
        Raylib.BeginDrawing();
        bool multisampled = Multisample?.Begin((int)screen.X, (int)screen.Y) == true;
        World.Draw();
        Ui.Draw(host);
        if (helpLines is not null) DrawHelp(helpLines, screen);
        if (multisampled) Multisample!.Resolve();
    }

    private void DrawHelp(IEnumerable<string> lines, Vector2 screen)
    {
        var panel = new Rectangle(screen.X * 0.1f, screen.Y * 0.08f, screen.X * 0.8f, screen.Y * 0.84f);
        Raylib.DrawRectangleRounded(panel, 0.04f, 8, new Raylib_cs.Color(18, 10, 32, 235));
        Raylib.DrawRectangleRoundedLinesEx(panel, 0.04f, 8, 2f, new Raylib_cs.Color(255, 214, 140, 200));
        int size = Math.Max(12, (int)(screen.Y / 40));
        var title = Text.Layout("Controls (F1 closes)", new Vector2(panel.Width, size * 2), new TextOptions(size + 6, HorizontalAlign.Center));
        Text.Draw(title, new Vector2(panel.X, panel.Y + size * 0.6f), new Engine.Color(1f, 0.86f, 0.55f));
        var body = Text.Layout(string.Join("\n", lines), new Vector2(panel.Width - size * 2, panel.Height - size * 4),
            new TextOptions(size, BestFit: true, MinSize: 8));
        Text.Draw(body, new Vector2(panel.X + size, panel.Y + size * 3), Engine.Color.White);
    }

    public void Dispose()
    {
        Multisample?.Dispose();
        Sprites.Dispose();
        Text.Dispose();
    }
}
