using System.Collections;
using System.Numerics;

namespace Engine;

/// <summary>
/// A behaviour attached to a scene object. Entry points: Awake (early registration), OnEnable, Start
/// (creation), Update, LateUpdate, FixedUpdate, OnTriggerEnter/Exit, OnDisable and OnDestroy.
/// </summary>
public abstract class Component
{
    public GameObject gameObject = null!;
    private bool _enabled = true;
    /// <summary>A disabled component runs no steps; enabling it may let its creation step run.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            Host.CurrentOrNull?.CheckOwner();
            _enabled = value;
            var world = Host.CurrentOrNull?.World;
            if (value) world?.OnActivationChanged();
            world?.Notify(this);
        }
    }

    internal bool AwakeDone;
    internal bool StartDone;
    internal bool Destroyed;
    /// <summary>Last state told through OnEnable / OnDisable.</summary>
    internal bool NotifiedActive;

    /// <summary>Runs its steps and sequences while the scene's game time is paused (pause panels, input
    /// handlers, overlays with a clock of their own). By default an object marked so, or under one.</summary>
    public virtual bool RunsWhilePaused => gameObject.RunsWhilePausedInHierarchy;

    public string name => gameObject.name;
    public string tag => gameObject.tag;

    internal Component CloneRaw()
    {
        var copy = (Component)MemberwiseClone();
        copy._whenDestroyed = null; // a copy's helpers are its own
        return copy;
    }

    private List<Action>? _whenDestroyed;

    /// <summary>Runs <paramref name="a"/> once, in this component's destruction step right after its
    /// OnDestroy (its object destroyed, its scene unloaded, the process ending): whatever another class
    /// started on this component's behalf ends with it.</summary>
    public void WhenDestroyed(Action a) => (_whenDestroyed ??= new()).Add(a);

    /// <summary>Takes back a helper given to <see cref="WhenDestroyed"/>: what it was to end ended first.</summary>
    public void NotWhenDestroyed(Action a) => _whenDestroyed?.Remove(a);

    /// <summary>Helpers still waiting for this component's destruction step.</summary>
    public int WhenDestroyedCount => _whenDestroyed?.Count ?? 0;

    internal void RunWhenDestroyed()
    {
        var all = _whenDestroyed;
        _whenDestroyed = null;
        if (all == null) return;
        foreach (var a in all) Safe.Run(a, $"{GetType().Name} destroyed");
    }

    public virtual void Awake() { }
    /// <summary>Called each time the component becomes active and enabled in the hierarchy (after Awake,
    /// before its first Start), also when its object is hidden and shown again within one frame.</summary>
    public virtual void OnEnable() { }
    /// <summary>Called each time the component stops being active and enabled, and before OnDestroy.</summary>
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void FixedUpdate() { }
    public virtual void OnTriggerEnter(Collider2D other) { }
    public virtual void OnTriggerExit(Collider2D other) { }
    public virtual void OnDestroy() { }
    /// <summary>The application is closing (its window closed, or the game's own quit): a shown component
    /// saves what its screen shows, as its own way out would. The store is written right after.</summary>
    public virtual void OnApplicationQuit() { }
    /// <summary>The window gained (true) or lost (false) the keyboard focus; heard by shown components in
    /// the input step, also while the game is paused. Held axes and on-screen arrows are already let go
    /// when a loss is heard.</summary>
    public virtual void OnApplicationFocus(bool focused) { }

    // ---- convenience ----
    public Vector3 position { get => gameObject.position; set => gameObject.position = value; }
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    // ---- timed sequences ----
    public Sequence StartCoroutine(IEnumerator routine) => Host.Current.Sequences.Start(this, routine);
    public void StopCoroutine(Sequence s) => Host.Current.Sequences.Stop(s);
    public void StopAllCoroutines() => Host.Current.Sequences.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of game time.</summary>
    public void Invoke(Action action, float delay) => Host.Current.Sequences.Invoke(this, action, delay);
    public void CancelInvoke() => Host.Current.Sequences.CancelInvokes(this);

    // ---- objects ----
    public static void Destroy(GameObject? g, float delay = 0) => Host.Current.World.Destroy(g, delay);
    public static void Destroy(Component? c) => Host.Current.World.DestroyComponent(c);
    public static GameObject Instantiate(GameObject template, Vector3? position = null, GameObject? parent = null)
        => Host.Current.World.Instantiate(template, position, parent);
    public static void DontDestroyOnLoad(GameObject g) => Host.Current.World.KeepAcrossScenes(g);
}

/// <summary>A timed sequence wait: resumes at the first frame at which this much game time has passed.</summary>
public sealed class WaitForSeconds
{
    public readonly float Seconds;
    public WaitForSeconds(float seconds) { Seconds = seconds; }
}

/// <summary>Waits until the predicate holds, checked once per frame.</summary>
public sealed class WaitUntil
{
    public readonly Func<bool> Predicate;
    public WaitUntil(Func<bool> predicate) { Predicate = predicate; }
}

/// <summary>
/// Pauses the scene's game time while its object is shown (a pause panel): no fixed steps (so no physics
/// and no contacts) run, and per-frame and late steps, sequences, delayed calls and delayed destroys
/// stand still for everything except what runs while paused, which includes this object and everything
/// under it. Hiding the object lets the game go on exactly where it stopped.
/// </summary>
public sealed class GamePause : Component { }
