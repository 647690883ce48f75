using Engine;

namespace Game.Art;

/// <summary>
/// The things a backdrop draws that read as objects (a crate, a balloon), in the backdrop's own pixels
/// (1280x720, the screen it fills): the HUD and the on-screen controls must not sit on them.
/// </summary>
public static class Scenery
{
    public readonly record struct Thing(string Name, float X, float Y, float W, float H);

    [KeptAcrossLaunches] private static readonly Dictionary<string, Thing[]> Things = new();

    internal static void Add(string backdrop, params Thing[] things) => Things[backdrop] = things;

    public static IReadOnlyList<Thing> Of(string backdrop) => Things.TryGetValue(backdrop, out var t) ? t : Array.Empty<Thing>();
}
