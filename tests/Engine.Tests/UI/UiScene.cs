using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A host with one canvas whose reference resolution is the screen's, so canvas units are pixels with y
/// flipped. Widgets are placed by their bottom-left corner in canvas units; pointers are given in canvas
/// units too and reported to the host in pixels. Every frame checks that no callback failed.
/// </summary>
internal sealed class UiScene
{
    public const float Frame = 1f / 60f;
    private readonly List<string> errors = new();

    public UiScene(float screenWidth = 1280, float screenHeight = 720)
    {
        Host = new EngineHost();
        Host.Log.AddSink((level, message) => { if (level == LogLevel.Error) errors.Add(message); });
        Host.Ui.ScreenSize = new Vector2(screenWidth, screenHeight);
        Canvas = AddCanvas("canvas", sortOrder: 0);
        Canvas.ReferenceResolution = new Vector2(1280, 720);
    }

    public EngineHost Host { get; }
    public Canvas Canvas { get; }

    public Canvas AddCanvas(string name, int sortOrder)
        => Host.World.CreateObject(name).AddComponent(new Canvas { ReferenceResolution = new Vector2(1280, 720), SortOrder = sortOrder });

    /// <summary>An object with an image filling the given rectangle (in its parent's units) under <paramref name="parent"/>, else the canvas.</summary>
    public GameObject Widget(string name, float x, float y, float width, float height, GameObject? parent = null)
    {
        var go = Place(name, x, y, width, height, parent);
        go.AddComponent<Image>();
        return go;
    }

    /// <summary>A widget of type <typeparamref name="T"/>; all but graphics get an image to be hit on.</summary>
    public T Widget<T>(string name, float x, float y, float width, float height, GameObject? parent = null) where T : Component, new()
        => (typeof(Graphic).IsAssignableFrom(typeof(T)) ? Place(name, x, y, width, height, parent) : Widget(name, x, y, width, height, parent)).AddComponent<T>();

    private GameObject Place(string name, float x, float y, float width, float height, GameObject? parent)
    {
        var go = Host.World.CreateObject(name, (parent ?? Canvas.GameObject).Transform);
        go.AddComponent(new RectTransform
        {
            AnchorMin = Vector2.Zero,
            AnchorMax = Vector2.Zero,
            Pivot = Vector2.Zero,
            AnchoredPosition = new Vector2(x, y),
            SizeDelta = new Vector2(width, height),
        });
        return go;
    }

    public Vector2 Pixels(Vector2 canvasPoint) => Canvas.CanvasToScreen(canvasPoint);

    public static Vector2 CentreOf(GameObject go) => go.GetRequiredComponent<RectTransform>().WorldRect.Center;

    public void Press(int pointer, Vector2 at) => Point(pointer, at, down: true);
    public void Release(int pointer, Vector2 at) => Point(pointer, at, down: false);

    /// <summary>Moves a pointer, held or not, and runs a frame.</summary>
    public void Point(int pointer, Vector2 at, bool down)
    {
        Host.Ui.SetPointer(pointer, Pixels(at), down);
        Step();
    }

    /// <summary>The pointer goes away, as a finger lifts.</summary>
    public void Lift(int pointer)
    {
        Host.Ui.ReleasePointer(pointer);
        Step();
    }

    public void Step()
    {
        Host.Step(Frame);
        Assert.Empty(errors);
    }
}

/// <summary>Writes every pointer event its object receives into a shared journal.</summary>
internal sealed class PointerLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal { get; set; } = new();

    private void Note(string what, PointerEventData e) => Journal.Add($"{Name}#{e.PointerId} {what}");

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);
    public void OnPointerEnter(PointerEventData eventData) => Note("enter", eventData);
    public void OnPointerExit(PointerEventData eventData) => Note("exit", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Note("begin-drag", eventData);
    public void OnDrag(PointerEventData eventData) => Note($"drag {eventData.Delta.X:0.#;-0.#;0},{eventData.Delta.Y:0.#;-0.#;0}", eventData);
    public void OnEndDrag(PointerEventData eventData) => Note("end-drag", eventData);
}
