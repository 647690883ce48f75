using Engine.Desktop;

namespace Desktop.Tests;

/// <summary>The benchmark's check that no frame waits: the longest frame of any scene against the median of the scenes' 99th percentiles.</summary>
public sealed class FrameCheckTests
{
    /// <summary>Scenes as "name p99 max" triples; the median p99, the worst scene and whether the check holds.</summary>
    public static TheoryData<string, double, string, bool> Runs() => new()
    {
        // an odd count: the middle p99, whatever the order the scenes come in
        { "Menu 20 90, Map 8 12, Level 10 14", 10, "Menu", false },
        // an even count: between the two middle ones; the worst is the longest frame, not the highest p99
        { "Menu 9 26, Map 8 12, Level 30 31, Shop 11 12", 10, "Level", false },
        { "Menu 10 29.9, Map 8 12, Level 11 14, Shop 10 12", 10, "Menu", true },
        { "Menu 10 30.1, Map 8 12, Level 11 14, Shop 10 12", 10, "Menu", false },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheLongestFrameIsHeldToThreeTimesTheScenesMedianP99(string scenes, double median, string worst, bool holds)
    {
        var measured = scenes.Split(", ").Select(s => s.Split(' ')).Select(p => new FrameCheck.Scene(p[0], double.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), double.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture))).ToList();
        var check = FrameCheck.Of(measured)!;

        Assert.Equal(median, check.MedianP99, 6);
        Assert.Equal(worst, check.Worst.Name);
        Assert.Equal(holds, check.Holds);
        Assert.Contains($"{check.Worst.Max:0.00} ms ({worst})", check.Line);
        Assert.Equal(holds, !check.Line.Contains("a frame waits"));
    }

    [Fact]
    public void NoSceneMeasuredIsNoCheck() => Assert.Null(FrameCheck.Of(Array.Empty<FrameCheck.Scene>()));
}
