using Engine;
using static Game.Tests.Placement;

namespace Game.Tests.Services;

/// <summary>The banner and the frame-rate overlay against what the player needs to see and tap.</summary>
public class BannerLayoutTests
{
    /// <summary>Every scene but the tools, the loading screens (gone in a moment) and the menus before the map, which show no overlay.</summary>
    public static TheoryData<string> Scenes() =>
        GameScenes.Data(GameScenes.AllBut(GameScenes.Tools, GameScenes.Loaders, new[] { "MainScenes", "PlayerSelect", "Setup" }));

    // every scene with a frame-rate overlay, in both control layouts: the banner, requested by the menu,
    // stays in its strip under the game; the overlay lies in the game area clear of the banner, of every
    // button, and of the avatar wherever it can walk
    [Theory]
    [MemberData(nameof(Scenes))]
    public void NeitherTheBannerNorTheFrameRateOverlayCoversPlay(string scene)
    {
        using var g = new GameRun();
        foreach (var control in new[] { 1, 2 })
        {
            g.Ok("set pref:FpsControl 1", $"set pref:Control {control}", "set pref:whichAvaterIsOn 1", "launch", "seconds 1", "load " + scene, "seconds 1");
            var w = g.Runner.Host!.World;
            Assert.Equal(Ads.BannerStripHeight, Ads.BottomStrip);
            var banner = w.FindObject("AdBanner")!;
            foreach (var part in w.UiDrawOrder().Where(o => Within(o, banner) && o != banner && o.activeInHierarchy))
                Assert.True(World.UiRect(part).Y >= Canvas.ReferenceHeight, $"{scene}: banner part {part.name} reaches into the game");

            var fps = w.FindObject("FpsShow", activeOnly: true);
            Assert.NotNull(fps);
            var f = World.UiRect(fps!);
            Assert.True(f.X >= 0 && f.Y >= 0 && f.X + f.W <= Canvas.ReferenceWidth && f.Y + f.H <= Canvas.ReferenceHeight, $"{scene}: overlay at {f}");
            // nothing of the screen lies under it or over it, shown now or later: counters, buttons, cards and
            // talk bubbles (layers over the whole screen and the read-outs of --debug aside)
            var debugOnly = w.FindObject("AvatarReadouts");
            var under = w.AllObjects()
                .Where(o => o.IsUi && !Within(o, fps) && !Within(o, banner) && (debugOnly == null || !Within(o, debugOnly)))
                .Where(o => o.GetComponent<Image>() != null || o.GetComponent<Text>() is { text.Length: > 0 })
                .Select(o => (o, r: World.UiRect(o)))
                .Where(x => !(x.r.W >= Canvas.ReferenceWidth - 1 && x.r.H >= Canvas.ReferenceHeight - 1) && Overlap(f, x.r))
                .Select(x => $"{x.o.name} at {x.r}").ToList();
            Assert.True(under.Count == 0, $"{scene} (control {control}): the overlay {f} meets " + string.Join(", ", under));

            if (scene == "LevelScene") continue; // the map has no avatar
            var cam = w.MainCamera()!;
            var avatar = AvatarRig.AvatarNames.Select(n => w.FindObject(n, activeOnly: true)).Single(a => a != null)!;
            var at = Drawn(cam, avatar.GetComponent<SpriteRenderer>()!);
            // in a level it steps across the three lanes; in the town it walks the whole street
            var reach = w.FindObject("LaneA") != null
                ? new UiRect(at.X - 1.5f * at.W, at.Y, at.W * 4, at.H)
                : new UiRect(0, at.Y, Canvas.ReferenceWidth, at.H);
            Assert.False(Overlap(f, reach), $"{scene}: overlay {f} covers the avatar's way {reach}");
        }
    }
}
