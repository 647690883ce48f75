using System.Reflection;

namespace Engine;

/// <summary>
/// A component that answers to parameterless handler names beyond its own methods: a family of names
/// that follows from data (one per level, one per stage), looked up wherever a handler is found by name.
/// </summary>
public interface INamedHandlers
{
    /// <summary>The handler of this name, or null when the component has none by it.</summary>
    Action? NamedHandler(string name);
}

/// <summary>Finds a component's handler by name, as buttons bind it and the script's <c>call</c> runs it.</summary>
public static class Handlers
{
    /// <summary>The public parameterless method of that name (instance or class-wide), else the one the
    /// component offers through <see cref="INamedHandlers"/>; null when it has neither.</summary>
    public static Action? Find(Component c, string name)
    {
        var m = c.GetType().GetMethod(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static, Type.EmptyTypes);
        if (m != null) return () => m.Invoke(m.IsStatic ? null : c, BindingFlags.DoNotWrapExceptions, null, null, null);
        return (c as INamedHandlers)?.NamedHandler(name);
    }

    /// <summary>
    /// The component of class <paramref name="cls"/> in the world (a shown one first) and its handler of that
    /// name, as a script's <c>call CLASS.HANDLER</c> finds them.
    /// </summary>
    public static (Component? component, Action? run) OnWorld(World world, string cls, string handler)
    {
        var comp = world.AllObjects().SelectMany(o => o.Components)
            .Where(c => !c.Destroyed && c.GetType().Name == cls)
            .OrderByDescending(c => c.gameObject.activeInHierarchy).FirstOrDefault();
        return (comp, comp == null ? null : Find(comp, handler));
    }
}
