namespace Engine;

/// <summary>
/// Class-wide state that lives for the whole process and outlasts scene changes. Every new host puts exactly
/// these fields back to their process-start values, as a new process would have them (the headless host's
/// launch, a test's fresh host), for the engine's state and the game's alike.
/// </summary>
/// <remarks>
/// On a field: that field. On a class: every class-wide field it declares; on a generic class, those of
/// each of its closed forms (one per level, say). A class-wide field that can change carries this mark or
/// <see cref="KeptAcrossLaunchesAttribute"/>, so that none is left to chance.
/// </remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field, Inherited = false)]
public sealed class ProcessStateAttribute : Attribute { }

/// <summary>
/// Class-wide state a new host leaves as it is, on purpose: a cache, a registry, the process's own set-up,
/// or what each host opens afresh from its options (the log file, the store, the account, the ad service,
/// the random source's seed).
/// </summary>
/// <remarks>On a field: that field. On a class: every class-wide field it declares.</remarks>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct | AttributeTargets.Field, Inherited = false)]
public sealed class KeptAcrossLaunchesAttribute : Attribute { }
