using Engine;
using Game.Sound;
using static Game.Tests.Placement;

namespace Game.Tests.Art;

/// <summary>The names the scenes use for art and sounds (each level's ground among them) and the sound clips, checked headless.</summary>
public sealed class ArtCatalogTests
{
    /// <summary>Every sprite and clip that a scene names exists, so nothing silently draws or plays nothing.</summary>
    [Fact]
    public void EverySceneNamesOnlyArtAndSoundsThatExist()
    {
        using var g = new GameRun();
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var scene in GameScenes.All())
        {
            g.Do("load " + scene);
            foreach (var o in Host.Current.World.AllObjects())
            {
                foreach (var c in o.Components)
                {
                    var names = c switch
                    {
                        SpriteRenderer r => new[] { r.sprite },
                        Image i => new[] { i.sprite },
                        Animator a => a.views.Select(v => v.sprite ?? "").ToArray(),
                        _ => Array.Empty<string>(),
                    };
                    foreach (var n in names) if (n.Length > 0 && !Sprites.Has(n)) missing.Add($"{scene}: art \"{n}\" on {o.name}");
                    if (c is AudioSource src && src.clip.Length > 0 && !SoundBank.Has(src.clip)) missing.Add($"{scene}: clip \"{src.clip}\" on {o.name}");
                }
            }
        }
        Assert.True(missing.Count == 0, "use a name of the art catalog (src/Game/Art) and the sound recipes (src/Game/Sound), or add one there:\n" + string.Join("\n", missing));
    }

    [Fact]
    public void SoundClipsAreShortInRangeAndTheMusicLoopsWholeBars()
    {
        GameSetup.Init();
        foreach (var name in SoundRecipes.Names)
        {
            var clip = SoundBank.Get(name);
            Assert.NotNull(clip);
            Assert.InRange(clip!.Seconds, 0.03, 20);
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
            Assert.True(clip.Samples.Max(Math.Abs) > 0.05f, $"{name} is silent");
        }
        // eight bars of four beats at 116 beats a minute
        Assert.Equal(8 * 4 * 60.0 / 116, SoundBank.Get("music")!.Seconds, 2);
    }

    // the park is grass, the beach sand, the hills snow, the lake a pebbly shore, the sky cloud, the orchard
    // fallen leaves, the pier boards, the castle cobbles and the fair a carpet
    private static readonly Dictionary<string, string> Grounds = new()
    {
        ["State1"] = "ground/grass", ["State2"] = "ground/sand", ["State3"] = "ground/snow",
        ["State4"] = "ground/pebbles", ["State5"] = "ground/cloud", ["State6"] = "ground/leaves",
        ["State7"] = "ground/planks", ["State8"] = "ground/cobbles", ["StateBonus"] = "ground/carpet",
    };

    // every level of the catalog: a new one fails here until its ground is named above
    public static TheoryData<string, string> LevelGrounds() =>
        new(GameScenes.Levels().Select(s => (s, Grounds.GetValueOrDefault(s, "(none named for this level)"))));

    [Theory]
    [MemberData(nameof(LevelGrounds))]
    public void EachLevelStandsOnTheGroundOfItsPlace(string scene, string ground)
    {
        using var g = new GameRun();
        g.Ok("load " + scene, "frames 1");
        var strip = Named("Ground").GetComponent<SpriteRenderer>()!;
        Assert.Equal(ground, strip.sprite);
        Assert.True(Sprites.Has(ground));
    }
}
