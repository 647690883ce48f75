/*
 * Checks that the engine host answers only to the thread that owns it, by making each named call
 * from both sides of that ownership. Each theory takes a name from Calls, Call turns it into the
 * engine call, and OnAnotherThread runs it on a second thread and hands back whatever it threw.
 * The first theory lets a non-owner try and then compares the owner's world with its earlier
 * state. The second moves ownership to the new thread first and expects the old one to be refused.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests;

/// <summary>Game code is single-threaded: only the thread that owns the host runs frames and touches the world.</summary>
public class OwnerThreadTests
{
    /// <summary>The calls game code makes into the world (and the frame itself), each by a name.</summary>
    public static readonly TheoryData<string> Calls = new()
    {
        "frame", "add a component", "show or hide an object", "enable or disable a component", "destroy", "destroy a component",
        "clone", "keep across scenes", "make a kept object", "load a scene", "find an object", "find components",
        "overlap query", "draw order",
    };

    private static void Call(string call, TestWorld w, GameObject box)
    {
        switch (call)
        {
            case "frame": w.Host.Tick(TestWorld.Frame); break;
            case "add a component": box.AddComponent<Probe>(); break;
            case "show or hide an object": box.SetActive(!box.activeSelf); break;
            case "enable or disable a component": box.GetComponent<Probe>()!.enabled ^= true; break;
            case "destroy": Component.Destroy(box); break;
            case "destroy a component": Component.Destroy(box.GetComponent<Probe>()); break;
            case "clone": Component.Instantiate(box); break;
            case "keep across scenes": Component.DontDestroyOnLoad(box); break;
            case "make a kept object": w.Host.World.CreateKept("Kept"); break;
            case "load a scene": SceneManager.LoadScene("t"); break;
            case "find an object": w.Host.World.FindObject("Box"); break;
            // ToList walks the result here, so even a lazily evaluated query does its work on the
            // calling thread.
            case "find components": _ = w.Host.World.FindAll<Probe>().ToList(); break;
            case "overlap query": Physics2D.OverlapCircle(Vector2.Zero, 1, ~0); break;
            case "draw order": w.Host.World.WorldDrawOrder(); break;
            // A name in Calls without a case ends here. ArgumentException is neither the
            // InvalidOperationException the first theory wants nor the null the second wants, so a
            // misspelt name fails instead of passing as a refusal.
            default: throw new ArgumentException(call);
        }
    }

    private static TestWorld NewWorld() => new(s => s.Create("Box").AddComponent<Probe>());

    /// <summary>
    /// An exception that leaves a thread's entry method ends the process, so it is caught inside
    /// and carried out in the captured local. Join makes that write visible before the return; null
    /// means the action ran through. The refusal message is expected to carry the thread's name.
    /// </summary>
    private static Exception? OnAnotherThread(Action a)
    {
        Exception? thrown = null;
        var t = new Thread(() => { try { a(); } catch (Exception e) { thrown = e; } }) { Name = "intruder" };
        t.Start();
        t.Join();
        return thrown;
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void ACallFromAThreadThatDoesNotOwnTheHostFailsLoudlyAndChangesNothing(string call)
    {
        using var w = NewWorld();
        var frames = w.Host.FrameCount;
        var box = w.Find("Box");
        var e = OnAnotherThread(() => Call(call, w, box));
        var fault = Assert.IsType<InvalidOperationException>(e);
        Assert.Contains("intruder", fault.Message);
        Assert.Contains("only the owning thread", fault.Message);
        // the owner's world is as it was
        Assert.True(box.activeSelf);
        Assert.True(box.GetComponent<Probe>()!.enabled);
        // Catches both directions: an add that went through would leave two probes, a destroy
        // none.
        Assert.Single(box.Components.OfType<Probe>());
        Assert.Equal(frames, w.Host.FrameCount);
        // The owner's own frame brings out anything the refused call left pending, before the two
        // lookups.
        w.Tick();
        Assert.NotNull(w.Host.World.FindObject("Box"));
        Assert.Null(w.Host.World.FindObject("Kept"));
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void AfterTheHandOverTheNewOwnerRunsTheGameAndTheOldOneIsRefused(string call)
    {
        using var w = NewWorld();
        var box = w.Find("Box");
        // Taking ownership has to come first on this thread, or the call after it is refused.
        var onNewOwner = OnAnotherThread(() => { w.Host.TakeOwnership(); Call(call, w, box); w.Host.Tick(TestWorld.Frame); });
        Assert.Null(onNewOwner);
        foreach (var refused in new Action[] { () => w.Host.Tick(TestWorld.Frame), () => Call(call, w, box) })
            Assert.Contains("only the owning thread", Assert.Throws<InvalidOperationException>(refused).Message);
        w.Host.TakeOwnership(); // back, so that the test's clean-up runs where it owns the host
    }
}
