using System.Numerics;
using Engine;
using Engine.Rendering;
using Camera = Engine.Rendering.Camera;

namespace Game;

/// <summary>
/// The endlessly tiling parallax behind a level. Each layer of <see cref="levels"/> is copied side by side
/// to cover the view and follows 1 − min(|camera z / layer z|, 1) of the camera's sideways travel (a layer
/// at z 10 with the camera at z −10 stands still in the world; at z 20 it follows half); each layer of
/// <see cref="effects"/> keeps up with the camera and drifts by that share every frame. A tile that falls
/// out of the view on one side comes round to the other. The optional far <see cref="background"/> rises
/// slower than the camera from <see cref="offsetY"/>. It goes by where the camera is drawn, between fixed
/// steps, so the layers do not judder against the view.
/// </summary>
public sealed class Background : Behaviour
{
    // More tile moves than a layer laid out anywhere in a map needs to reach the camera.
    private const int SettleMoves = 10_000;

    public List<Transform> levels = new(), effects = new();
    public Transform? background;
    public float offsetY;
    public Camera? mainCamera;
    /// <summary>Half the view's width and height, in units.</summary>
    public Vector2 screenBounds;
    /// <summary>How much neighbouring tiles overlap, in units.</summary>
    public float choke;
    public Vector3 lastScreenPosition;

    protected override void Start()
    {
        mainCamera ??= CameraPosition.Camera ?? Camera.Main(Host.World);
        if (mainCamera is null) return;
        var view = mainCamera.DrawnViewRect;
        screenBounds = new Vector2(view.Width, view.Height) / 2;
        foreach (var layer in levels.Concat(effects))
        {
            LoadObjects(layer);
            // Laid out from the layer's own place, the tiles come round until they cover the view, so the
            // first frames show no gap wherever the camera starts.
            for (int guard = 0; guard < SettleMoves && ChildObjectMovement(layer); guard++) { }
        }
        lastScreenPosition = CameraAt();
    }

    /// <summary>Replaces the layer's own picture by copies of it side by side, enough to cover twice the view's half width and one more.</summary>
    public void LoadObjects(Transform layer)
    {
        if (layer.GameObject.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } renderer) return;
        float step = sprite.Bounds.Width - choke;
        int n = (int)MathF.Ceiling(2 * screenBounds.X / step);
        for (int i = 0; i <= n; i++)
        {
            var tile = Host.World.CreateObject($"{layer.GameObject.Name} {i}", layer);
            tile.Transform.LocalPosition = new Vector3(step * i, 0, 0);
            tile.AddComponent(new SpriteRenderer { Sprite = sprite, Tint = renderer.Tint, SortingLayer = renderer.SortingLayer, SortingOrder = renderer.SortingOrder });
        }
        Destroy(renderer);
    }

    protected override void LateUpdate()
    {
        if (mainCamera is null || mainCamera.IsDestroyed) return;
        var camera = CameraAt();
        float dx = camera.X - lastScreenPosition.X;
        foreach (var layer in levels)
        {
            ChildObjectMovement(layer);
            layer.Position += new Vector3(Follow(camera, layer) * dx, 0, 0);
        }
        foreach (var layer in effects)
        {
            ChildObjectMovement(layer);
            layer.Position += new Vector3(dx + Follow(camera, layer), 0, 0);
        }
        lastScreenPosition = camera;
        if (background is not null) background.LocalPosition = new Vector3(0, CalculateYPos(), 0);
    }

    /// <summary>The share of the camera's travel a layer follows: 1 − min(|camera z / layer z|, 1).</summary>
    public static float Follow(Vector3 camera, Transform layer) => 1 - MathF.Min(MathF.Abs(camera.Z / layer.Position.Z), 1);

    /// <summary>Brings the tile that fell out of the view on one side round to the other side (one a frame); false when none had to.</summary>
    public bool ChildObjectMovement(Transform layer)
    {
        if (layer.ChildCount < 2 || mainCamera is null) return false;
        var first = layer.GetChild(0);
        var last = layer.GetChild(layer.ChildCount - 1);
        if (last.GameObject.GetComponent<SpriteRenderer>() is not { Sprite: { } sprite }) return false;
        float e = sprite.Bounds.Width / 2 - choke;
        var camera = CameraAt();
        if (camera.X + screenBounds.X > last.Position.X + e)
        {
            first.SetAsLastSibling();
            first.Position = new Vector3(last.Position.X + 2 * e, last.Position.Y, last.Position.Z);
            return true;
        }
        if (camera.X - screenBounds.X < first.Position.X - e)
        {
            last.SetAsFirstSibling();
            last.Position = new Vector3(first.Position.X - 2 * e, first.Position.Y, first.Position.Z);
            return true;
        }
        return false;
    }

    /// <summary>The far backdrop's height: it rises a third slower than the camera above <see cref="offsetY"/> and sinks a tenth slower below it.</summary>
    public float CalculateYPos()
    {
        float y = CameraAt().Y;
        return y >= offsetY ? offsetY + y / 1.5f : offsetY + y / 1.1f;
    }

    private Vector3 CameraAt()
    {
        var at = mainCamera!.DrawnViewRect.Center;
        return new Vector3(at, mainCamera.Transform.Position.Z);
    }
}
