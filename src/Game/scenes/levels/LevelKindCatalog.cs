namespace Game.Scenes;

/// <summary>
/// The one place that registers every part's level kinds into <see cref="LevelKinds.Default"/>, once per
/// process (the table never changes after that, so every run shares it).
/// </summary>
public static class LevelKindCatalog
{
    private static readonly Lazy<LevelKindRegistry> Registered = new(() =>
    {
        WorldKinds.RegisterKinds(LevelKinds.Default);
        HeroKind.RegisterKinds(LevelKinds.Default);
        HeroKinds.RegisterKinds(LevelKinds.Default);
        EnemyKinds.RegisterKinds(LevelKinds.Default);
        DoorKinds.RegisterKinds(LevelKinds.Default);
        HazardKinds.RegisterKinds(LevelKinds.Default);
        MoverKinds.RegisterKinds(LevelKinds.Default);
        TutorialKinds.RegisterKinds(LevelKinds.Default);
        StoryKinds.RegisterKinds(LevelKinds.Default);
        Level8Kinds.RegisterKinds(LevelKinds.Default);
        global::Endless.RunLevelScene.RegisterKinds(LevelKinds.Default);
        Level10Start.RegisterKinds(LevelKinds.Default);
        return LevelKinds.Default;
    });

    public static LevelKindRegistry Kinds => Registered.Value;
}
