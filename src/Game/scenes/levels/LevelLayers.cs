namespace Game.Scenes;

/// <summary>The physics layers of level scenes.</summary>
public static class LevelLayers
{
    /// <summary>Ground, walls and one-way platforms: what the hero's ground and wall rays look for.</summary>
    public const int Ground = 8;

    /// <summary>Bag items: they rest on ground but pass through the hero, its shots and each other.</summary>
    public const int Item = 11;

    /// <summary>Puts <paramref name="obj"/> on the item layer, so it lies on the ground without standing in the hero's way.</summary>
    public static void LieAsItem(Engine.GameObject obj)
    {
        var physics = obj.World.Host.Physics;
        obj.Layer = Item;
        physics.IgnoreLayerCollision(Item, HeroKind.HeroLayer);
        physics.IgnoreLayerCollision(Item, HeroParts.BulletLayer);
        physics.IgnoreLayerCollision(Item, Item);
    }

    public static int GroundMask => Engine.Physics.LayerMask.GetMask(Ground);
}
