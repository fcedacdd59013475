using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Refits existing fixtures to new shapes of the same kinds. Contacts live on, so a collider that grows,
/// shrinks or turns with its sprite does not leave and re-enter what it touches.
/// </summary>
internal static class ShapeUpdate
{
    public static bool TryInPlace(List<Fixture> fixtures, List<Shape> shapes)
    {
        if (fixtures.Count == 0 || fixtures.Count != shapes.Count) return false;
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i] is ChainShape || shapes[i].ShapeType != fixtures[i].Shape.ShapeType) return false;
        for (int i = 0; i < shapes.Count; i++) Refit(fixtures[i].Shape, shapes[i]);
        return true;
    }

    private static void Refit(Shape target, Shape source)
    {
        switch (target)
        {
            case PolygonShape polygon:
                polygon.Vertices = ((PolygonShape)source).Vertices;
                break;
            case CircleShape circle:
                var round = (CircleShape)source;
                circle.Radius = round.Radius;
                circle.Position = round.Position;
                break;
            case EdgeShape edge:
                var line = (EdgeShape)source;
                edge.Set(line.Vertex1, line.Vertex2);
                break;
        }
    }
}
