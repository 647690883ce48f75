namespace Game.Art;

/// <summary>The art catalog: every sprite of the game as a vector drawing, registered by name.</summary>
public static class ArtCatalog
{
    /// <summary>The picture the window shows as its icon.</summary>
    public const string AppIcon = "app/icon";

    public static void RegisterAll()
    {
        UiArt.Register();
        AvatarArt.Register();
        LevelArt.Register();
        CountdownArt.Register();
        WorldArt.Register();
        BackgroundArt.Register();
        HomeArt.Register();
        LevelArt345.Register();
        LevelArt678.Register();
    }
}
