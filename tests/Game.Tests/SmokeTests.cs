using System.Reflection;
using Engine;
using Game.Level;

namespace Game.Tests;

public class SmokeTests
{
    [Fact]
    public void LaunchOpensTheFirstScene()
    {
        using var g = new GameRun();
        Assert.Equal("MainScenes", g.Q("scene"));
    }

    /// <summary>The set-up's one scene list is the whole scene list: the main menu first, each name and builder
    /// once, every level of the catalog in it, and no game scene registered beside it.</summary>
    [Fact]
    public void TheSceneListHoldsEachSceneOnceWithTheMainMenuFirst()
    {
        var listed = GameSetup.Scenes.ToList();
        var names = listed.Select(e => (string)e.Name).ToList();
        Assert.Equal("MainScenes", names[0]);
        Assert.Equal(names.Distinct().Count(), names.Count);
        Assert.Equal(listed.Select(e => e.Build).Distinct().Count(), listed.Count);
        Assert.Subset(names.ToHashSet(), LevelCatalog.All.Select(e => e.Scene).ToHashSet());
        Assert.Equal(names, GameScenes.All());
        Assert.Equal("MainScenes", SceneManager.FirstScene);
    }

    private static readonly SceneName[] FixedNames = typeof(SceneName).GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(SceneName)).Select(f => (SceneName)f.GetValue(null)!).ToArray();

    /// <summary>A scene is loaded by a typed name only, so the compiler holds every load's name; a fixed name
    /// must then be one the set-up's list builds, or its load would find nothing. The copy that is already
    /// running registers its own scene beside its builder, off the list.</summary>
    [Fact]
    public void EveryFixedSceneNameIsOnTheList()
    {
        Assert.Contains(SceneName.LoadLv6, FixedNames);
        var listed = GameSetup.Scenes.Select(e => e.Name).ToHashSet();
        Assert.Equal(FixedNames.Where(n => n != SceneName.AlreadyRunning), FixedNames.Where(listed.Contains));
    }

    /// <summary>The game's house rules leave it no way to hand the engine a bare string to load: every
    /// load of the engine that takes a scene's name is on the game's banned list, each entry a real member.</summary>
    [Fact]
    public void EveryEngineLoadByAStringIsBannedInTheGame()
    {
        var banned = File.ReadAllLines(Path.Combine(Repo.Root, "src", "Game", "BannedSymbols.Game.txt"))
            .Where(l => l.StartsWith("M:", StringComparison.Ordinal)).Select(l => l[2..l.IndexOf(';')]).ToList();
        var loads = typeof(SceneManager).GetMethods(BindingFlags.Public | BindingFlags.Static)
            .Where(m => m.Name.StartsWith("Load", StringComparison.Ordinal) && m.GetParameters().Any(p => p.ParameterType == typeof(string)))
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}({string.Join(",", m.GetParameters().Select(p => p.ParameterType.FullName))})")
            .ToList();
        Assert.Contains("Engine.SceneManager.LoadSceneAsync(System.String)", loads);
        Assert.Equal(loads.Order(), banned.Order());
    }
}
