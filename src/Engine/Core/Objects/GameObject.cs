/*
 * Models one node of the scene tree: a parent link, a child list, components, and a transform
 * stored relative to the parent. World position, scale and z rotation are worked out on each read
 * by walking up the parents, so moving a parent carries its subtree along. SetActive, SetParent
 * and Attach share one order: the host's owner check, then the field changes, then the notice to
 * the world, which thus sees the finished state. Without a current host they only change the
 * fields. The silent variants skip both check and notice.
 */
using System.Numerics;

namespace Engine;

/// <summary>A scene object: a node of the scene tree that carries components.</summary>
public sealed class GameObject
{
    private readonly List<Component> _components = new();
    private readonly List<GameObject> _children = new();
    private GameObject? _parent;
    private bool _activeSelf = true;
    private Vector3 _localPosition;
    private float _rotZ, _rotX;

    public string name;
    public string tag = "Untagged";
    public int layer;
    /// <summary>UI objects live on the screen canvas, in reference pixels (origin top-left, y down).</summary>
    public bool IsUi { get; internal set; }
    /// <summary>Size of a UI rectangle in reference pixels (UI objects only).</summary>
    public Vector2 Size;
    public Vector3 localScale = Vector3.One;
    public bool SurvivesSceneChange { get; internal set; }
    /// <summary>This object and everything under it keep running while the scene's game time is paused.</summary>
    public bool runsWhilePaused;
    /// <summary>A layer that darkens everything behind a card: it and what it holds draw over all other UI.</summary>
    public bool dimLayer;

    internal Scene? OwnerScene;
    internal bool Destroyed;
    internal bool MarkedRemoved;

    public GameObject(string name) { this.name = name; }

    public IReadOnlyList<Component> Components => _components;
    public IReadOnlyList<GameObject> Children => _children;
    public GameObject? Parent => _parent;
    public Scene? Scene => OwnerScene;

    /// <summary>False once destroyed: the "still exists" test on a stored reference.</summary>
    public bool Exists => !Destroyed;

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Walks from this object to its root; one inactive or destroyed ancestor is enough for false,
    /// whatever this object's own flag says.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (Destroyed) return false;
            for (var g = this; g != null; g = g._parent)
                if (!g._activeSelf || g.Destroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        // Setting the same value again ends here, so the world hears only of real changes of the
        // flag.
        if (_activeSelf == value) return;
        Host.CurrentOrNull?.CheckOwner();
        _activeSelf = value;
        var world = Host.CurrentOrNull?.World;
        world?.OnActivationChanged();
        world?.NotifyTree(this);
    }

    internal bool RunsWhilePausedInHierarchy
    {
        get
        {
            for (var g = this; g != null; g = g._parent) if (g.runsWhilePaused) return true;
            return false;
        }
    }

    // ---- transform ----
    public Vector3 localPosition
    {
        get => _localPosition;
        set { Host.CurrentOrNull?.CheckOwner(); _localPosition = value; }
    }

    public Vector3 position
    {
        get => _parent == null ? _localPosition : _parent.position + _localPosition * _parent.lossyScaleAbs;
        // Inverse of the getter. With a parent at x 10 and scale 2, setting world x 16 stores (16
        // - 10) / 2 = 3, which reads back as 10 + 3 * 2. The parent's rotation plays no part in
        // either direction.
        set { Host.CurrentOrNull?.CheckOwner(); _localPosition = _parent == null ? value : (value - _parent.position) / _parent.lossyScaleAbs; }
    }

    /// <summary>
    /// Scale used for child offsets. The sign is dropped, so a parent mirrored with x scale -2
    /// spaces its children by 2 without swapping their sides; a scale near 0 counts as 1, which
    /// keeps the division in the position setter finite.
    /// </summary>
    private Vector3 lossyScaleAbs
    {
        get
        {
            var s = lossyScale;
            return new Vector3(MathF.Abs(s.X) < 1e-6f ? 1 : MathF.Abs(s.X), MathF.Abs(s.Y) < 1e-6f ? 1 : MathF.Abs(s.Y), MathF.Abs(s.Z) < 1e-6f ? 1 : MathF.Abs(s.Z));
        }
    }

    public Vector3 lossyScale => _parent == null ? localScale : _parent.lossyScale * localScale;

    /// <summary>Rotation about z in degrees, read back in [0, 360).</summary>
    public float rotationZ
    {
        get => _rotZ;
        set { Host.CurrentOrNull?.CheckOwner(); _rotZ = Normalize(value); }
    }

    public float rotationX
    {
        get => _rotX;
        set { Host.CurrentOrNull?.CheckOwner(); _rotX = Normalize(value); }
    }
    /// <summary>World rotation about z (sum of the chain).</summary>
    public float worldRotationZ => Normalize(_rotZ + (_parent?.worldRotationZ ?? 0));

    public void Rotate(float dz) => rotationZ = _rotZ + dz;
    /// <summary>
    /// Moves in world units: the parent's scale does not stretch the step.
    /// </summary>
    public void Translate(float dx, float dy, float dz = 0) => position = position + new Vector3(dx, dy, dz);

    private static float Normalize(float deg)
    {
        // The remainder keeps the sign of its input, so -90 stays -90 and becomes 270 below.
        var r = deg % 360f;
        if (r < 0) r += 360f;
        // A tiny negative angle such as -0.000001 rounds to exactly 360 when 360 is added; this
        // keeps the result below 360.
        if (r >= 360f) r = 0;
        return r;
    }

    public void SetParent(GameObject? parent, bool keepWorldPosition = true)
    {
        Host.CurrentOrNull?.CheckOwner();
        // Read through the old parent, before the links change; written back through the new one
        // further down. Without keepWorldPosition the local offset stays and the object may jump.
        var world = position;
        // Must come before OwnerScene is overwritten below, or the object would be looked for in
        // the new scene's roots and stay listed in the old one.
        if (_parent == null && parent != null) OwnerScene?.Roots.Remove(this);
        _parent?._children.Remove(this);
        _parent = parent;
        parent?._children.Add(this);
        if (parent != null) { IsUi = parent.IsUi; OwnerScene = parent.OwnerScene; }
        // a detached object becomes a root of its scene: still found, drawn and torn down with it
        else if (OwnerScene != null && !SurvivesSceneChange && !OwnerScene.Roots.Contains(this)) OwnerScene.Roots.Add(this);
        if (keepWorldPosition) position = world;
        Host.CurrentOrNull?.World.OnActivationChanged();
        Host.CurrentOrNull?.World.NotifyTree(this);
    }

    // ---- components ----
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>
    /// Attaches a component built by the caller, so its fields can be filled before the world is
    /// told of it.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    internal void Attach(Component c)
    {
        Host.CurrentOrNull?.CheckOwner();
        // Set before the world is told, since members such as name and position read through it.
        c.gameObject = this;
        if (c is Canvas) IsUi = true;
        _components.Add(c);
        Host.CurrentOrNull?.World.OnComponentAdded(c);
    }

    internal void DetachComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        // Attachment order decides when several match. T may be a base class or an interface, and
        // destroyed components still in the list are passed over.
        foreach (var c in _components)
            if (c is T t && !c.Destroyed) return t;
        return null;
    }

    /// <summary>
    /// Depth first, this object before its children; inactive objects are searched too.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var r = ch.GetComponentInChildren<T>();
            if (r != null) return r;
        }
        return null;
    }

    /// <summary>
    /// Evaluated lazily while the caller loops: adding or removing components or children in the
    /// visited part during the loop throws, so copy the result first if the loop does that.
    /// </summary>
    public IEnumerable<T> GetComponentsInChildren<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.Destroyed) yield return t;
        foreach (var ch in _children)
            foreach (var r in ch.GetComponentsInChildren<T>()) yield return r;
    }

    /// <summary>
    /// Looks at the direct children before going deeper, so a direct child wins over a same-named
    /// grandchild under an earlier sibling. This object itself is not considered.
    /// </summary>
    public GameObject? Find(string childName)
    {
        foreach (var ch in _children) if (ch.name == childName && !ch.Destroyed) return ch;
        foreach (var ch in _children)
        {
            var r = ch.Find(childName);
            if (r != null) return r;
        }
        return null;
    }

    public bool CompareTag(string t) => tag == t;

    internal void SetActiveSilently(bool v) => _activeSelf = v;
    internal void AttachSilently(Component c) => _components.Add(c);
    /// <summary>
    /// Removes nothing from a former parent or from the scene's roots, so it suits an object that
    /// is in neither list. The local position is kept as it is.
    /// </summary>
    internal void SetParentSilently(GameObject parent)
    {
        _parent = parent;
        parent._children.Add(this);
        OwnerScene = parent.OwnerScene;
        IsUi = parent.IsUi;
    }

    /// <summary>
    /// Cuts only the link to the parent; the scene's root list and OwnerScene stay as they were.
    /// </summary>
    internal void DetachFromParentForRemoval()
    {
        _parent?._children.Remove(this);
        _parent = null;
    }

    public override string ToString() => name;
}

public static class GameObjectExtensions
{
    /// <summary>The "still exists" test on a stored reference.</summary>
    public static bool Alive(this GameObject? g) => g != null && g.Exists;
    /// <summary>
    /// A component also counts as gone once its object is destroyed, even if its own flag is not
    /// set. Being an extension, it can be asked of a null reference.
    /// </summary>
    public static bool Alive(this Component? c) => c != null && !c.Destroyed && c.gameObject.Exists;
}
