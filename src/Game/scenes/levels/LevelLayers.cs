namespace Game.Scenes;

/// <summary>The physics layers of level scenes.</summary>
public static class LevelLayers
{
    /// <summary>Ground, walls and one-way platforms: what the hero's ground and wall rays look for.</summary>
    public const int Ground = 8;

    public static int GroundMask => Engine.Physics.LayerMask.GetMask(Ground);
}
