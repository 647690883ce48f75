using Game.Level;

namespace Game;

/// <summary>
/// A scene's name as the game lists and loads it. The fixed scenes' names are written here and nowhere else
/// (odd spellings and all); a level's scene follows from its definition. Nothing turns a bare string into a
/// name, so a scene load or a list entry with a misspelt scene does not build.
/// </summary>
public readonly record struct SceneName
{
    private readonly string? _name;

    private SceneName(string name) => _name = name;

    public string Name => _name ?? "";

    public static readonly SceneName MainScenes = new("MainScenes");
    public static readonly SceneName PlayerSelect = new("PlayerSelect");
    public static readonly SceneName Setup = new("Setup");
    public static readonly SceneName LaneTest = new("LaneTest");
    public static readonly SceneName LevelScene = new("LevelScene");
    public static readonly SceneName LoadBonus = new("LoadBonus");
    public static readonly SceneName LoadLv6 = new("LoadLv6");
    public static readonly SceneName Home = new("Home");
    public static readonly SceneName Gallery = new("Gallery");
    /// <summary>Registered only for a second window copy, beside its builder, so it is not in the scene list.</summary>
    public static readonly SceneName AlreadyRunning = new("AlreadyRunning");

    /// <summary>A level's scene, as its definition names it ("State3", "StateBonus").</summary>
    public static SceneName Of(LevelEntry level) => new(level.Scene);

    public static implicit operator string(SceneName scene) => scene.Name;

    public override string ToString() => Name;
}
