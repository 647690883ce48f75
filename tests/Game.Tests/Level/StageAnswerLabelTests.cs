/*
 * Builds a scene holding only answer labels and checks which animator flags they switch on.
 * Setting GameController.answerLv for a stage makes that stage's labels write on each frame, using
 * scripted draws where their face is random. Flags are read back as a sorted list of names.
 */
using Engine;
using Game.Level.Level1;

namespace Game.Tests.Level;

/// <summary>The first level's per-stage answer labels, on a small scene of their own.</summary>
public class StageAnswerLabelTests
{
    private const string SceneName = "StageAnswerLabelsTest";

    private static GameRun Open()
    {
        TestScenes.Add(SceneName, s =>
        {
            for (var lane = 1; lane <= 3; lane++)
                for (var k = 2; k <= 9; k++)
                {
                    var g = s.Create($"Answer{"ABC"[lane - 1]}{k}");
                    var anim = g.With<Animator>();
                    anim.SetBool("9", true); // the animation's own start value
                    // A for loop shares its variables between passes, so a lambda run after the
                    // loop would see lane 4 and stage 10; these copies keep each label's own
                    // values.
                    var (l, stage) = (lane, k);
                    g.With<StageAnswerLabel>(x => { x.lane = l; x.stage = stage; });
                }
        });
        var run = new GameRun();
        run.Ok("load " + SceneName);
        return run;
    }

    private static string On(GameRun g, string label) =>
        string.Join(",", g.Runner.Host!.World.FindObject(label)!.GetComponent<Animator>()!.Flags.Where(f => f.Value).Select(f => f.Key).OrderBy(f => int.Parse(f)));

    /// <summary>
    /// Faces add up over frames. In stage 5 with lane 1 right, B and C take one draw each per
    /// frame, so 0 1 1 0 gives C a 1, then a 0: faces 7 and 6, beside the starting 9.
    /// </summary>
    [Theory]
    // label, stage, right lane, frames, the draws of those frames in label order, faces on afterwards
    [InlineData("AnswerA5", 5, 1, 1, new[] { 0, 0 }, "8")]
    [InlineData("AnswerB5", 5, 1, 2, new[] { 0, 1, 1, 0 }, "3,4,9")]
    [InlineData("AnswerC5", 5, 1, 2, new[] { 0, 1, 1, 0 }, "6,7,9")]
    [InlineData("AnswerC5", 5, 1, 1, new[] { 0, 1 }, "7,9")]
    [InlineData("AnswerA2", 2, 2, 1, new int[0], "4,9")]
    [InlineData("AnswerA9", 9, 1, 1, new[] { 0, 0 }, "6")]
    [InlineData("AnswerC8", 8, 1, 2, new[] { 0, 0, 1, 1 }, "0,1,9")]
    public void LabelsFollowTheirTable(string label, int stage, int right, int frames, int[] draws, string faces)
    {
        using var g = Open();
        if (draws.Length > 0) g.Ok("draw " + string.Join(' ', draws));
        g.Ok($"set GameController.answerLv{stage} {right}", $"frames {frames}", $"set GameController.answerLv{stage} 0");
        Assert.Equal(faces, On(g, label));
    }

    [Fact]
    public void OnlyTheCurrentStageWritesAndOnlyA9ClearsAtCreation()
    {
        using var g = Open();
        Assert.Equal("", On(g, "AnswerA9"));
        Assert.Equal("9", On(g, "AnswerA8"));
        // No draws are scripted because A5, in the right lane, shows 8 whatever is drawn.
        g.Ok("set GameController.answerLv5 1", "frames 3");
        Assert.Equal("9", On(g, "AnswerA6"));
        Assert.Equal("8", On(g, "AnswerA5"));
    }
}
