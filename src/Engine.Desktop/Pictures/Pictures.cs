namespace Engine.Desktop;

/// <summary>A picture's mean colours from top to bottom.</summary>
public readonly record struct Tones(Color Top, Color Middle, Color Bottom);

/// <summary>A sprite picture at one pixel size; exact ones are drawn 1:1 (see <see cref="TextureCache.SpriteAt"/>).</summary>
public readonly record struct SpritePicture(SpriteArt Art, int W, int H, bool Grey, int Radial, bool Exact)
{
    internal SpriteKey Key => new(Art.Name, W, H, Grey, Radial);
}

/// <summary>A plain rounded rectangle at one pixel size; Radius is the made picture's corner.</summary>
public readonly record struct RectPicture(int W, int H, int R, float Radius)
{
    internal (int w, int h, int r) Key => (W, H, R);
}

/// <summary>What tells two sprite pictures apart.</summary>
internal readonly record struct SpriteKey(string Name, int W, int H, bool Grey, int Radial);
