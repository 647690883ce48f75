using Engine;

namespace Game;

/// <summary>The two loading scenes of the bonus level's routes.</summary>
internal static class LoadingScenes
{
    internal static void BuildBonus(Scene s) => Build(s, SceneName.Of(Level.LevelCatalog.Bonus));

    internal static void BuildLv6(Scene s) => Build(s, SceneName.Of(Level.LevelCatalog.Level(6)));

    /// <summary>A loading scene: background, a runner, and the surviving loader with its own display.</summary>
    private static void Build(Scene s, SceneName target)
    {
        s.Create("Main Camera").With<Camera>();
        var back = s.Canvas("BackCanvas");
        MenuKit.Background(back, "bg/loading");

        // the loader is its own canvas, drawn over whatever scene comes next until the load is done
        var loaderRoot = s.Canvas("ProgressSceneLoader", sortingOrder: 500);
        // a solid card: the scene coming up behind it must not show through its words
        var card = loaderRoot.Panel("LoadingCard", 640, 520, 720, 170, Color.White, "ui/panel", 36);
        // the chosen avatar runs beside the bar
        var who = CameraController.whichAvaterIsOn switch { 2 => "alex", 3 => "rabbit", _ => "flora" };
        var runner = card.Child("Runner", -300, -10, 90, 110);
        runner.With<Image>(i => { i.sprite = $"avatar/{who}/walk"; i.raycastTarget = false; });
        runner.With<Animator>().View("", $"avatar/{who}/walk", Motion.Walk);
        var slider = card.Child("Slider", 40, -20, 520, 40).With<Slider>(sl => { sl.fillColor = Color.Hex("#6BD45F"); });
        var text = card.Label("ProgressText", "0%", 40, 40, 300, 50, 40, MenuKit.Ink, bold: true);
        loaderRoot.With<ProgressSceneLoader>(l => { l.sceneToLoad = target; l.slider = slider; l.progressText = text; });
    }
}
