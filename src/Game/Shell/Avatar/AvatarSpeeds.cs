using Engine;

namespace Game;

/// <summary>
/// How fast each character walks, in units per second: the one table the avatar walks by and every
/// screen that tells the speed reads (character select, the town's dress-up card and shop).
/// Characters by carousel index: 1 Flora, 2 Alex, 3 Rabbit, 4 Tanuki, 5 Seal.
/// </summary>
public static class AvatarSpeeds
{
    private static readonly float[] Speed = { 0f, 2.0f, 2.0f, 2.5f, 2.5f, 2.5f };

    /// <summary>Walk speed of a character; 0 for an index that names none.</summary>
    public static float Of(int character) => character >= 1 && character < Speed.Length ? Speed[character] : 0f;

    /// <summary>The speed as the screens write it ("2", "2.5").</summary>
    public static string Text(int character) => Fmt.Num(Of(character));
}
