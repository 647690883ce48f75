namespace Engine;

/// <summary>
/// Class-wide state that lives for the whole process and outlasts scene changes. The headless host's
/// launch puts exactly these fields back to their process-start values, as a new process would have them.
/// </summary>
/// <remarks>
/// On a field: that field. On a class: every class-wide field it declares; on a generic class, those of
/// each of its closed forms (one per level, say). A cache or a registry carries no mark and keeps its contents.
/// </remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field, Inherited = false)]
public sealed class ProcessStateAttribute : Attribute { }
