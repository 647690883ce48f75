using System.Globalization;
using System.Numerics;

namespace Engine;

public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Color Hex(string hex)
    {
        var h = hex.TrimStart('#');
        var v = uint.Parse(h, NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        if (h.Length == 6) v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);
    public Color Mul(Color o) => new(r * o.r, g * o.g, b * o.b, a * o.a);
    public Color Lerp(Color o, float t) => new(r + (o.r - r) * t, g + (o.g - g) * t, b + (o.b - b) * t, a + (o.a - a) * t);
    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({r}, {g}, {b}, {a})");
}

/// <summary>Draws a sprite of the art catalog in the world (size in world units).</summary>
public sealed class SpriteRenderer : Component
{
    public string sprite = "";
    public Vector2 size = Vector2.One;
    public Color color = Color.White;
    public bool flipX, flipY;
    public int sortingOrder;
}

/// <summary>The orthographic scene camera.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float orthographicSize = 5f;
    public Color backgroundColor = Color.Hex("#8FD3FF");
    public static Camera? main => Host.CurrentOrNull?.World.MainCamera();

    /// <summary>Screen point in reference pixels (1280x720, y down) to a world point.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var p = gameObject.position;
        var unitsPerPixel = orthographicSize * 2 / Canvas.ReferenceHeight;
        return new Vector2(p.X + (screen.X - Canvas.ReferenceWidth / 2f) * unitsPerPixel, p.Y - (screen.Y - Canvas.ReferenceHeight / 2f) * unitsPerPixel);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var p = gameObject.position;
        var pixelsPerUnit = Canvas.ReferenceHeight / (orthographicSize * 2);
        return new Vector2((world.X - p.X) * pixelsPerUnit + Canvas.ReferenceWidth / 2f, -(world.Y - p.Y) * pixelsPerUnit + Canvas.ReferenceHeight / 2f);
    }
}

/// <summary>Root of the screen UI; its descendants are UI objects in reference pixels.</summary>
public sealed class Canvas : Component
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;
    public int sortingOrder;
}

public enum TextAlign { Center, Left, Right }

/// <summary>A text label on the screen canvas.</summary>
public sealed class Text : Component
{
    public string text = "";
    public Color color = Color.Hex("#3A2A1A");
    public float fontSize = 32;
    public TextAlign alignment = TextAlign.Center;
    public bool bold;
    /// <summary>Outline colour for captions drawn over busy art; alpha 0 for none.</summary>
    public Color outline = Color.Clear;
    /// <summary>
    /// For a text in the world: drawn among the sprites by this order (over sprites of the same order);
    /// without one it is drawn over all of them.
    /// </summary>
    public int? sortingOrder;
}

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A UI image: a sprite of the art catalog or a plain colour, optionally filled partly.</summary>
public sealed class Image : Component
{
    public string sprite = "";
    public Color color = Color.White;
    public FillMethod fillMethod = FillMethod.None;
    public float fillAmount = 1f;
    /// <summary>Whether the pointer stops at this image (panels block the buttons under them).</summary>
    public bool raycastTarget = true;
    public float cornerRadius;
}

/// <summary>A button bound to parameterless handlers.</summary>
public sealed class Button : Component
{
    public bool interactable = true;
    public readonly List<Action> onClick = new();
    public string? label;
    /// <summary>True while the pointer holds it down (the pressed look).</summary>
    public bool IsHeld { get; internal set; }

    public Button AddListener(Action a) { onClick.Add(a); return this; }

    internal void Click()
    {
        foreach (var a in onClick.ToArray())
            Safe.Run(a, $"button {gameObject.name}");
    }
}

public sealed class Slider : Component
{
    public float minValue, maxValue = 1f;
    public float value;
    public Color fillColor = Color.Hex("#6BD45F");
    public Color backColor = Color.Hex("#FFFFFF");
}

public sealed class InputField : Component
{
    public string text = "";
    public string placeholder = "";
    public bool IsFocused { get; internal set; }
}

/// <summary>While held down by the pointer, drives a virtual axis toward a value (on-screen arrows).</summary>
public sealed class AxisHoldButton : Component
{
    public string axis = "Horizontal";
    public float value = 1f;
}

/// <summary>Sound source: plays a named clip; silent while its object is hidden.</summary>
public sealed class AudioSource : Component
{
    public string clip = "";
    public bool playOnAwake;
    public bool loop;
    public float volume = 1f;
    public int PlayCount { get; private set; }
    public bool isPlaying { get; private set; }

    public void Play()
    {
        if (!gameObject.activeInHierarchy) return;
        PlayCount++;
        isPlaying = true;
        Audio.Play(this, clip, volume, loop);
    }

    public void PlayOneShot(string c, float vol = 1f)
    {
        if (!gameObject.activeInHierarchy) return;
        PlayCount++;
        Audio.Play(this, c, volume * vol, false);
    }

    public void Stop() { isPlaying = false; Audio.Stop(this); }

    // plays each time it is shown
    public override void OnEnable() { if (playOnAwake) Play(); }

    public override void Update()
    {
        if (isPlaying && !loop && !Audio.IsPlaying(this)) isPlaying = false;
    }
}

/// <summary>Audio output; the desktop host makes it audible, the headless host counts.</summary>
public interface IAudioOut
{
    void Play(object source, string clip, float volume, bool loop);
    void Stop(object source);
    bool IsPlaying(object source);
    void StopAll();
}

public static class Audio
{
    public static IAudioOut? Output { get; set; }
    public static readonly List<string> Played = new();
    public static void Play(object src, string clip, float vol, bool loop)
    {
        Played.Add(clip);
        if (Played.Count > 1000) Played.RemoveRange(0, 500);
        try { Output?.Play(src, clip, vol, loop); } catch (Exception e) { Log.Error("sound failed: " + e.Message); Output = null; }
    }
    public static void Stop(object src) { try { Output?.Stop(src); } catch (Exception) { Output = null; } }
    public static bool IsPlaying(object src) => Output?.IsPlaying(src) ?? false;
}
