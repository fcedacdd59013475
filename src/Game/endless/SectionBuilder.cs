using System.Numerics;
using Engine;
using Game;
using Game.Scenes;

namespace Endless;

/// <summary>
/// Builds a section at its attachment point: its ground and ledges in its pool's palette, its objects,
/// and the child "EndPosition" where the next section attaches. Its checkpoint hands out the number the
/// track gave the section, so every checkpoint along a run has its own id.
/// </summary>
public static class SectionBuilder
{
    public static GameObject Build(World world, Section section, Vector3 position, Transform? holder, int checkpointId)
    {
        var root = world.CreateObject(section.Name, holder);
        root.Transform.Position = position;
        // Everything of the map stands in the map's own frame, its bottom-left corner under the joint.
        var map = world.CreateObject("map", root.Transform);
        map.Transform.LocalPosition = new Vector3(section.MapOffset, 0);
        TileMapBuilder.Build(world, section.File.Map, section.File.Header.Episode, map.Transform);
        foreach (var obj in LevelObjectBuilder.Build(world, section.File, SectionKinds.Registry))
        {
            var tile = obj.Transform.Position;
            obj.Transform.SetParent(map.Transform, keepWorldPosition: false);
            obj.Transform.LocalPosition = tile;
            if (obj.GetComponent<RespawnPoint>() is { } point) point.respawnID = checkpointId;
        }
        world.CreateObject(LevelGenaretion.EndPositionName, root.Transform).Transform.LocalPosition = new Vector3(section.EndOffset, 0);
        return root;
    }
}
