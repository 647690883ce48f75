using System.Text.RegularExpressions;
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
        var names = listed.Select(e => e.Name).ToList();
        Assert.Equal("MainScenes", names[0]);
        Assert.Equal(names.Distinct().Count(), names.Count);
        Assert.Equal(listed.Select(e => e.Build).Distinct().Count(), listed.Count);
        Assert.Subset(names.ToHashSet(), LevelCatalog.All.Select(e => e.Scene).ToHashSet());
        Assert.Equal(names, GameScenes.All());
        Assert.Equal("MainScenes", SceneManager.FirstScene);
    }

    /// <summary>Every scene the game's code loads by name ("Setup", "Home" ...) is on the list.</summary>
    [Fact]
    public void EverySceneTheGameLoadsByNameIsOnTheList()
    {
        var load = new Regex(@"(?:LoadScene(?:Async)?|SceneLoad\.Start)\((?:this, )?(?<names>[^;]*)\);");
        var loaded = Directory.EnumerateFiles(Path.Combine(CommandLineTests.RepoRoot, "src", "Game"), "*.cs", SearchOption.AllDirectories)
            .SelectMany(f => load.Matches(File.ReadAllText(f)))
            .SelectMany(m => Regex.Matches(m.Groups["names"].Value, "\"([^\"]+)\"").Select(n => n.Groups[1].Value))
            .ToHashSet();
        Assert.Contains("LoadLv6", loaded);
        Assert.Subset(GameSetup.Scenes.Select(e => e.Name).ToHashSet(), loaded);
    }
}
