using System.Reflection;

namespace Engine;

/// <summary>The types of an assembly that load; one whose dependency is missing is left out, not fatal.</summary>
internal static class LoadableTypes
{
    public static IEnumerable<Type> Of(Assembly a)
    {
        try { return a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.Where(t => t != null)!; }
    }
}
