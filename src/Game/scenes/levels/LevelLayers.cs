namespace Game.Scenes;

/// <summary>The physics layers of level scenes.</summary>
public static class LevelLayers
{
    /// <summary>Ground, walls and one-way platforms: what the hero's ground and wall rays look for.</summary>
    public const int Ground = 8;

    /// <summary>Bag items: they rest on ground but pass through the hero, its shots and each other.</summary>
    public const int Item = 11;

    public static int GroundMask => Engine.Physics.LayerMask.GetMask(Ground);
}
