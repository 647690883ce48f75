/*
 * Checks that errors the game merely logs become test failures and that scenes a test adds go away
 * with its run. Two tests drive a whole GameRun with scenes registered through TestScenes, and the
 * others use an ErrorWatch alone. The verdict falls in Dispose, so most tests call it by hand to
 * catch or time it.
 */
using Engine;
using Xunit.Sdk;

namespace Game.Tests;

/// <summary>An error the game only logs fails the test that caused it, unless the test declared it.</summary>
public class HarnessTests
{
    private sealed class ThrowsOnUpdate : Component
    {
        public override void Update() => throw new InvalidOperationException("boom on update");
    }

    [Fact]
    public void AGameErrorThatIsOnlyLoggedFailsTheRun()
    {
        TestScenes.Add("T_Throws", s => s.Create("Thrower").With<ThrowsOnUpdate>());
        var g = new GameRun();
        // The exception thrown in Update does not stop these commands. It surfaces in the Dispose
        // call below, which is why g has no using.
        g.Ok("load T_Throws", "frames 2");
        Assert.Equal("T_Throws", g.Q("scene"));
        var e = Assert.Throws<FailException>(g.Dispose);
        Assert.Contains("boom on update", e.Message);
    }

    [Fact]
    public void ATestsOwnScenesLeaveTheSceneListWhenItsRunEnds()
    {
        TestScenes.Add("T_Own", s => s.Create("Here"));
        using (var g = new GameRun()) g.Ok("load T_Own", "expect active Here = true");
        Assert.False(SceneManager.Exists("T_Own"));
        Assert.DoesNotContain("T_Own", SceneManager.SceneNames);
    }

    /// <summary>
    /// Declared texts match as fragments: "cloud" covers "the cloud is gone", so the third row
    /// reports wave as missing and the fourth reports the wave error.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new[] { "the cloud is gone" }, "the game logged errors the test did not expect:\n  the cloud is gone")]
    [InlineData(new[] { "cloud" }, new string[0], "expected errors that were not logged:\n  cloud")]
    [InlineData(new[] { "cloud", "wave" }, new[] { "the cloud is gone" }, "expected errors that were not logged:\n  wave")]
    [InlineData(new[] { "cloud" }, new[] { "the cloud is gone", "the wave is gone" }, "did not expect:\n  the wave is gone")]
    public void UndeclaredErrorsAndDeclaredOnesThatNeverCameFail(string[] declared, string[] logged, string message)
    {
        var watch = new ErrorWatch();
        watch.Expect(declared);
        foreach (var l in logged) Log.Error(l);
        Log.Message("a message is not an error");
        Assert.Contains(message, Assert.Throws<FailException>(watch.Dispose).Message);
    }

    [Fact]
    public void DeclaredErrorsThatCamePass()
    {
        var watch = new ErrorWatch();
        watch.Expect("cloud", "gone");
        Log.Error("the cloud is gone");
        // A declaration is not used up by its first match, and one error can satisfy several: the
        // line above holds both cloud and gone.
        Log.Error("the cloud is gone again");
        watch.Dispose();
        Log.Error("after the watch ended");
        Log.Drain();
    }

    [Fact]
    public void AFailedAssertionKeepsItsOwnMessage()
    {
        var watch = new ErrorWatch();
        Log.Error("the cloud is gone");
        Assert.Throws<FailException>(() => Assert.Fail("the test's own failure"));
        // The undeclared error alone would make Dispose throw. A failed assertion came first, even
        // though it was caught, so Dispose stays quiet.
        watch.Dispose();
        Log.Drain();
    }
}
