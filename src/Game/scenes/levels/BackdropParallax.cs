using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Scenes;

/// <summary>
/// Gives the backdrop depth: each layer follows the camera by its own share of the camera's travel
/// (1 would hold it fixed on screen, 0 fixed in the world), so far layers drift slower than near ones.
/// </summary>
public sealed class BackdropParallax : Behaviour
{
    private readonly List<(Transform layer, Vector3 rest, float follow)> layers = new();
    private Vector2? cameraStart;

    public void Add(Transform layer, float follow) => layers.Add((layer, layer.LocalPosition, follow));

    protected override void LateUpdate()
    {
        var camera = Camera.Main(Host.World);
        if (camera is null) return;
        // Where the camera is drawn, between fixed steps, or the layers judder against the view.
        var at = camera.DrawnViewRect.Center;
        cameraStart ??= at;
        var travel = at - cameraStart.Value;
        foreach (var (layer, rest, follow) in layers)
            layer.LocalPosition = rest + new Vector3(travel * follow, 0);
    }
}
