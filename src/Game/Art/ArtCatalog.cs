using Engine;

namespace Game.Art;

/// <summary>The art catalog: every sprite of the game as a vector drawing, registered by name.</summary>
public static class ArtCatalog
{
    [GameInit]
    public static void RegisterAll()
    {
        Sprites.Register("ui/button", 200, 80, c =>
        {
            c.RoundRect(2, 2, 196, 76, 30, Paint.Fill("#FF9F1C"));
            c.RoundRect(2, 2, 196, 76, 30, Paint.Stroke("#8A4B00", 4));
        });
    }
}
