using Engine;

namespace Game.Art;

/// <summary>The art catalog: every sprite of the game as a vector drawing, registered by name.</summary>
public static class ArtCatalog
{
    [GameInit]
    public static void RegisterAll()
    {
        UiArt.Register();
        AvatarArt.Register();
        LevelArt.Register();
        WorldArt.Register();
        BackgroundArt.Register();
        HomeArt.Register();
    }
}
