using Engine;

namespace Game.Level;

/// <summary>
/// A level as its file declares it, once: its definition (held by its controller), the controller and
/// countdown its scene runs, and what its scene adds to the shared quiz-level scene. The catalog takes
/// every declaration of the game in, and with it the level's scene under the definition's scene name
/// and the level's names in the state inspector.
/// </summary>
public abstract class QuizLevel
{
    public abstract LevelDefinition Definition { get; }

    /// <summary>Builds the level's scene.</summary>
    public abstract void Build(Scene s);

    /// <summary>Gives the level's class-wide state its names in the state inspector.</summary>
    public abstract void NameState();
}

/// <summary>A level run by controller <typeparamref name="TLevel"/> and countdown <typeparamref name="TCountdown"/>.</summary>
public abstract class QuizLevel<TLevel, TCountdown> : QuizLevel
    where TLevel : LevelController<TLevel>, new()
    where TCountdown : Countdown<TLevel>, new()
{
    public sealed override LevelDefinition Definition => LevelController<TLevel>.Def;

    public sealed override void Build(Scene s) => AddToScene(s, QuizLevelScene.Build<TLevel, TCountdown>(s));

    /// <summary>What the level adds to the shared scene: nothing unless it says so.</summary>
    protected virtual void AddToScene(Scene s, QuizLevelScene.Built<TLevel> built) { }

    public override void NameState() => LevelNames.Register<TLevel>();
}
