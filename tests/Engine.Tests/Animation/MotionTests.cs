using System.Numerics;

namespace Engine.Tests.Animation;

/// <summary>The little motions of the animation views, measured over time for a 4 × 2 picture.</summary>
public class MotionTests
{
    private const float W = 4, H = 2;

    // motion, largest |offset x| and |offset y| (world units of the 4 x 2 picture), scale range,
    // largest |rotation| in degrees, seconds after which it repeats (0: no short repeat)
    public static TheoryData<Motion, float, float, float, float, float, float> Looping => new()
    {
        { Motion.None, 0, 0, 1, 1, 0, 0 },
        { Motion.Bob, 0, 0.06f * H, 1, 1, 0, 1 / 1.1f },
        { Motion.Pulse, 0, 0, 0.93f, 1.07f, 0, 1 / 1.6f },
        { Motion.Spin, 0, 0, 1, 1, 360, 1.8f },
        { Motion.Shake, 0.05f * W, 0, 1, 1, 4, 0 },
        { Motion.Walk, 0, 0.05f * H, 1, 1, 4, 0.5f },
    };

    [Theory, MemberData(nameof(Looping))]
    public void ALoopingMotionKeepsItsReachAndRepeats(Motion m, float maxX, float maxY, float minScale, float maxScale, float maxRot, float period)
    {
        float seenX = 0, seenY = 0, lowScale = float.MaxValue, highScale = float.MinValue, seenRot = 0;
        for (var i = 0; i <= 4000; i++)
        {
            var t = i * 0.0005f;
            var p = Motions.At(m, t, 0.3f, W, H);
            Assert.Equal(1f, p.alpha);
            seenX = MathF.Max(seenX, MathF.Abs(p.offset.X)); seenY = MathF.Max(seenY, MathF.Abs(p.offset.Y));
            lowScale = MathF.Min(lowScale, p.scale); highScale = MathF.Max(highScale, p.scale);
            seenRot = MathF.Max(seenRot, MathF.Abs(p.rotation));
            Assert.True(p.rotation >= 0 || m != Motion.Spin, "a spin turns one way");
        }
        Assert.Equal(maxX, seenX, 0.002f);
        Assert.Equal(maxY, seenY, 0.002f);
        Assert.Equal(minScale, lowScale, 0.002f);
        Assert.Equal(maxScale, highScale, 0.002f);
        Assert.Equal(maxRot, seenRot, 0.5f);
        if (period > 0)
            foreach (var t in new[] { 0.1f, 0.37f, 1.3f })
            {
                // the spin's angle wraps at a full turn: compare where it points
                var a = Motions.At(m, t, 0, W, H); var b = Motions.At(m, t + period, 0, W, H);
                Assert.Equal(a.offset.Y, b.offset.Y, 0.001f);
                Assert.Equal(a.scale, b.scale, 0.001f);
                Assert.Equal(0, MathF.IEEERemainder(a.rotation - b.rotation, 360), 0.05f);
            }
    }

    [Theory]
    [InlineData(Motion.Burst, 0f, 1f, 1f)]
    [InlineData(Motion.Burst, 0.5f, 1.45f, 0.5f)]
    [InlineData(Motion.Burst, 1f, 1.9f, 0f)]
    [InlineData(Motion.FadeOut, 0f, 1f, 1f)]
    [InlineData(Motion.FadeOut, 0.25f, 1f, 0.75f)]
    [InlineData(Motion.FadeOut, 1f, 1f, 0f)]
    public void AOneShotMotionFollowsItsProgressWhateverTheTime(Motion m, float progress, float scale, float alpha)
    {
        foreach (var t in new[] { 0f, 0.7f, 12.3f })
        {
            var p = Motions.At(m, t, progress, W, H);
            Assert.Equal(scale, p.scale, 0.0001f);
            Assert.Equal(alpha, p.alpha, 0.0001f);
            Assert.Equal(Vector2.Zero, p.offset);
            Assert.Equal(0f, p.rotation);
        }
    }

    [Fact]
    public void AOneShotRunsFromWhenItsFlagTurnedOnOverItsDuration()
    {
        Animator anim = null!;
        using var w = new TestWorld(s => anim = s.Create("Box").With<Animator>());
        var burst = anim.View("hit", motion: Motion.Burst);
        burst.duration = 0.5f;
        var idle = anim.View("", motion: Motion.Bob);
        Assert.Equal(1f, Motions.Progress(burst, anim)); // never written: run out, nothing left to show
        Assert.Equal(1f, Motions.Progress(idle, anim)); // the default view has no flag to time from
        w.Tick();
        anim.SetBool("hit", true);
        w.Tick(15);
        Assert.Equal(0.5f, Motions.Progress(burst, anim), 0.01f);
        Assert.Equal(0.5f, Motions.Of(burst, anim, W, H).alpha, 0.01f);
        anim.SetBool("hit", true); // the same value again restarts nothing
        w.Tick(30);
        Assert.Equal(1f, Motions.Progress(burst, anim));
    }

    [Fact]
    public void ExactlyTheMotionsThatChangeThePictureSizeAreMarkedAsScaling()
    {
        // the desktop host caches a scaling picture loosely sized, every other one at its exact size
        foreach (var m in Enum.GetValues<Motion>())
        {
            var sizes = new HashSet<float>();
            for (var i = 0; i < 50; i++) sizes.Add(MathF.Round(Motions.At(m, i * 0.037f, i / 49f, W, H).scale, 4));
            Assert.True(Motions.Scales(m) == sizes.Count > 1, $"{m}: sizes {string.Join(", ", sizes)}");
        }
    }
}
