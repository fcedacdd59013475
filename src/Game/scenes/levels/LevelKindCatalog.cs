namespace Game.Scenes;

/// <summary>
/// The one place that registers every part's level kinds, once per run, into <see cref="LevelKinds.Default"/>.
/// </summary>
public static class LevelKindCatalog
{
    private static bool registered;

    public static LevelKindRegistry Kinds
    {
        get
        {
            if (!registered)
            {
                registered = true;
                WorldKinds.RegisterKinds(LevelKinds.Default);
                HeroKind.RegisterKinds(LevelKinds.Default);
                HeroKinds.RegisterKinds(LevelKinds.Default);
                EnemyKinds.RegisterKinds(LevelKinds.Default);
            }
            return LevelKinds.Default;
        }
    }
}
