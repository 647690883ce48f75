using System.Numerics;

namespace Engine;

/// <summary>Small helpers for building scene data in code.</summary>
public static class Kit
{
    public static T With<T>(this GameObject g, Action<T>? init = null) where T : Component, new()
    {
        var c = g.AddComponent<T>();
        init?.Invoke(c);
        return c;
    }

    /// <summary>A child object; for UI children x, y are reference pixels from the parent's centre (y down).</summary>
    public static GameObject Child(this GameObject parent, string name, float x = 0, float y = 0, float w = 0, float h = 0)
    {
        var g = new GameObject(name);
        g.SetParentSilently(parent);
        g.localPosition = new Vector3(x, y, 0);
        g.Size = new Vector2(w, h);
        return g;
    }

    public static GameObject Hidden(this GameObject g) { g.SetActiveSilently(false); return g; }

    /// <summary>A screen canvas (root, origin at the top-left of the 1280x720 reference screen).</summary>
    public static GameObject Canvas(this Scene s, string name = "Canvas", int sortingOrder = 0)
    {
        var g = s.Create(name);
        g.With<Canvas>(c => c.sortingOrder = sortingOrder);
        g.Size = new Vector2(Engine.Canvas.ReferenceWidth, Engine.Canvas.ReferenceHeight);
        return g;
    }

    public static GameObject Panel(this GameObject parent, string name, float x, float y, float w, float h, Color color, string sprite = "", float radius = 24)
    {
        var g = parent.Child(name, x, y, w, h);
        g.With<Image>(i => { i.color = color; i.sprite = sprite; i.cornerRadius = radius; });
        return g;
    }

    /// <summary>A layer over the whole screen behind a card: it darkens the scene and takes its taps.</summary>
    public static GameObject Dim(this GameObject parent, string name, Color color)
    {
        var g = parent.Panel(name, Engine.Canvas.ReferenceWidth / 2f, Engine.Canvas.ReferenceHeight / 2f, Engine.Canvas.ReferenceWidth, Engine.Canvas.ReferenceHeight, color, "", 0);
        g.dimLayer = true;
        return g;
    }

    public static Text Label(this GameObject parent, string name, string text, float x, float y, float w, float h, float size = 32, Color? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var g = parent.Child(name, x, y, w, h);
        return g.With<Text>(t => { t.text = text; t.fontSize = size; if (color is Color c) t.color = c; t.alignment = align; t.bold = bold; });
    }

    /// <summary>Sets pictures into the text's runs of blanks, in order (see <see cref="InlineIcons"/>).</summary>
    public static Text WithIcons(this Text t, params string[] icons)
    {
        t.icons = icons;
        return t;
    }

    /// <summary>A button with a caption; without a sprite it is a plain rounded plate of its colour.</summary>
    public static Button Button(this GameObject parent, string name, string caption, float x, float y, float w, float h, Action? onClick, string sprite = "", Color? color = null, float size = 30)
    {
        var g = parent.Child(name, x, y, w, h);
        g.With<Image>(i => { i.sprite = sprite; i.color = color ?? Color.White; i.cornerRadius = MathF.Min(h / 2, 28); });
        var b = g.With<Button>(b => { b.label = caption; });
        if (onClick != null) b.AddListener(onClick);
        if (caption.Length > 0)
            g.Label("Text", caption, 0, 0, w - 12, h - 6, size, Color.White, bold: true).outline = Color.Hex("#00000066");
        return b;
    }

    /// <summary>A UI picture that lets the pointer through to what lies under it.</summary>
    public static GameObject Picture(this GameObject parent, string name, string sprite, float x, float y, float w, float h)
    {
        var g = parent.Child(name, x, y, w, h);
        g.With<Image>(i => { i.sprite = sprite; i.raycastTarget = false; });
        return g;
    }

    /// <summary>A square button that is just a picture.</summary>
    public static Button IconButton(this GameObject parent, string name, string sprite, float x, float y, float size, Action? onClick)
    {
        var g = parent.Child(name, x, y, size, size);
        g.With<Image>(i => i.sprite = sprite);
        var b = g.With<Button>();
        if (onClick != null) b.AddListener(onClick);
        return b;
    }

    /// <summary>A world object with a sprite of the art catalog (size in world units).</summary>
    public static GameObject Sprite(this Scene s, string name, string sprite, float x, float y, float w, float h, int order = 0, GameObject? parent = null)
    {
        var g = parent == null ? s.Create(name, null, x, y) : parent.Child(name, x, y);
        g.With<SpriteRenderer>(r => { r.sprite = sprite; r.size = new Vector2(w, h); r.sortingOrder = order; });
        return g;
    }

    public static GameObject Sprite(this GameObject parent, string name, string sprite, float x, float y, float w, float h, int order = 0)
    {
        var g = parent.Child(name, x, y);
        g.With<SpriteRenderer>(r => { r.sprite = sprite; r.size = new Vector2(w, h); r.sortingOrder = order; });
        return g;
    }
}
