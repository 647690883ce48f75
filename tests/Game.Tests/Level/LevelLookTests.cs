/*
 * Loads each level in the catalog in turn and compares the sprites in its live scene with the ones
 * its definition names. The same loop collects every level's sign and ground, and a final grouping
 * then fails with the names of the levels that share one.
 */
using System.Text.RegularExpressions;
using Engine;
using Game.Level;

namespace Game.Tests.Level;

/// <summary>Each level's scene dresses itself from its own definition, and no two levels share a look.</summary>
public class LevelLookTests
{
    [Fact]
    public void EveryLevelHasACountdownSignAndAGroundOfItsOwn()
    {
        using var g = new GameRun();
        var looks = new List<(string Scene, string Sign, string Ground)>();
        foreach (var entry in LevelCatalog.All)
        {
            var d = entry.Definition();
            g.Ok("load " + d.Scene);
            var objects = Host.Current.World.AllObjects().ToList();
            // The pattern takes names such as Wave1 or Wave12 but not WaveGeneratorLv7; one sign
            // per stage is expected.
            var signs = objects.Where(o => Regex.IsMatch(o.name, @"^Wave\d+$") && o.GetComponent<Image>() != null)
                .Select(o => o.GetComponent<Image>()!.sprite).ToList();
            // Single throws when a scene has no Ground or more than one.
            var ground = objects.Single(o => o.name == "Ground").GetComponent<SpriteRenderer>()!.sprite;
            Assert.Equal(d.Stages, signs.Count);
            Assert.All(signs, s => Assert.Equal(d.CountdownBackdrop, s));
            Assert.Equal(d.Ground, ground);
            Assert.True(Sprites.Has(d.CountdownBackdrop) && Sprites.Has(d.Ground), $"{d.Scene}: \"{d.CountdownBackdrop}\" or \"{d.Ground}\" is not in the art catalog");
            looks.Add((d.Scene, d.CountdownBackdrop, d.Ground));
        }
        // Signs and grounds are grouped separately, so only a sign matching a sign, or a ground
        // matching a ground, counts as shared.
        foreach (var shared in looks.GroupBy(l => l.Sign).Concat(looks.GroupBy(l => l.Ground)).Where(x => x.Count() > 1))
            Assert.Fail($"\"{shared.Key}\" is shared by {string.Join(", ", shared.Select(l => l.Scene))}");
    }
}
