/*
 * Repeats the ownership checks over a wider set of calls, including sequences, delayed calls,
 * queued input, transforms and the value store. NewWorld builds a world that already has work
 * under way and records it in the static fields, which Call and the assertions then read, so it
 * must run before either. A refused call has to leave that work untouched, both at once and after
 * the owner's next frame. The second theory hands the host to another thread, runs the same call
 * there and expects the former owner to be turned away.
 */
using System.Collections;
using System.Numerics;

namespace Engine.Tests.Robustness;

/// <summary>Game code is single-threaded: only the thread that owns the host runs frames and touches the world.</summary>
public class OwnerThreadTests
{
    /// <summary>The calls game code makes into the world (and the frame itself), each by a name.</summary>
    public static readonly TheoryData<string> Calls = new()
    {
        "frame", "add a component", "show or hide an object", "enable or disable a component", "destroy", "destroy a component",
        "clone", "keep across scenes", "make a kept object", "load a scene", "find an object", "find components",
        "overlap query", "draw order",
        "start a sequence", "stop a sequence", "stop all sequences", "delay a call", "cancel delayed calls",
        "quit", "queue a press", "queue a call", "move an object", "move an object in its parent", "turn an object",
        "store a value", "delete a stored value", "delete every stored value", "save the store",
    };

    private static void Call(string call, TestWorld w, GameObject box)
    {
        // Runs for each name, before its case is reached. The ! has no effect at run time: once
        // "destroy a component" has gone through, this may be null, and that case looks the probe
        // up again rather than using it.
        var probe = box.GetComponent<Probe>()!;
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
            case "find components": _ = w.Host.World.FindAll<Probe>().ToList(); break;
            case "overlap query": Physics2D.OverlapCircle(Vector2.Zero, 1, ~0); break;
            case "draw order": w.Host.World.WorldDrawOrder(); break;
            case "start a sequence": probe.StartCoroutine(Forever()); break;
            case "stop a sequence": probe.StopCoroutine(Running!); break;
            case "stop all sequences": probe.StopAllCoroutines(); break;
            // With a delay of 0 the call would come due in the owner's next frame and hide the
            // box, which the activeSelf check after that frame would catch.
            case "delay a call": probe.Invoke(() => box.SetActive(false), 0); break;
            case "cancel delayed calls": probe.CancelInvoke(); break;
            case "quit": App.Quit(); break;
            case "queue a press": w.Host.QueuePress(Go!); break;
            case "queue a call": w.Host.QueueCall(() => box.SetActive(false), "test"); break;
            case "move an object": box.position = new Vector3(5, 5, 0); break;
            case "move an object in its parent": box.localPosition = new Vector3(5, 5, 0); break;
            case "turn an object": box.rotationZ = 90; break;
            case "store a value": Prefs.SetInt("Coin", 9); break;
            // "Kept" is here a key in the store, set to 1 by NewWorld; the kept object of the same
            // name is a separate thing.
            case "delete a stored value": Prefs.DeleteKey("Kept"); break;
            case "delete every stored value": Prefs.DeleteAll(); break;
            case "save the store": Prefs.Flush(); break;
            default: throw new ArgumentException(call);
        }
    }

    // the owner's own: one running sequence, one delayed call and one stored value, each still there after a refused call
    private static Sequence? Running;
    private static Button? Go;
    /// <summary>
    /// Static, so counts would carry over from one theory case to the next if NewWorld did not zero
    /// them.
    /// </summary>
    private static int Delayed, Pressed;

    /// <summary>
    /// Has no end of its own, so a Finished sequence can only mean that something stopped it.
    /// </summary>
    private static IEnumerator Forever() { while (true) yield return null; }

    /// <summary>
    /// Leaves one sequence running, one call due without delay and one stored value. The counters
    /// are zeroed before the delayed call is set up, and the components are looked up only once the
    /// scene has been built.
    /// </summary>
    private static TestWorld NewWorld()
    {
        var w = new TestWorld(s =>
        {
            s.Create("Box").AddComponent<Probe>();
            s.Create("Go").AddComponent<Button>().AddListener(() => Pressed++);
        });
        var probe = w.Find("Box").GetComponent<Probe>()!;
        Go = w.Find("Go").GetComponent<Button>();
        Running = probe.StartCoroutine(Forever());
        Delayed = Pressed = 0;
        probe.Invoke(() => Delayed++, 0);
        Prefs.SetInt("Kept", 1);
        return w;
    }

    /// <summary>
    /// Waits for the thread to end, so the two threads never work on the world at the same time;
    /// the result is the exception caught there, or null.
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
        Assert.Single(box.Components.OfType<Probe>());
        Assert.Equal(frames, w.Host.FrameCount);
        // The move and turn cases use 5, 5 and 90, so a change that slipped through differs from
        // these starting values.
        Assert.Equal((Vector3.Zero, 0f), (box.position, box.rotationZ));
        Assert.False(w.Host.QuitRequested);
        // Coin was not stored by the owner and reads 0; a refused store would show as 9, and a
        // refused delete would show in Kept.
        Assert.Equal((1, 0), (Prefs.GetInt("Kept"), Prefs.GetInt("Coin")));
        // A sequence started by the intruder would make this 2, a stopped one 0.
        Assert.Equal(1, w.Host.Sequences.RunningCount);
        w.Tick();
        Assert.NotNull(w.Host.World.FindObject("Box"));
        Assert.Null(w.Host.World.FindObject("Kept"));
        // nothing was queued, delayed or stopped for the owner's next frames
        Assert.True(box.activeSelf);
        Assert.False(Running!.Finished);
        // Delayed is 1 because the owner's own call came due in the single frame run since; had
        // the cancel gone through it would be 0. Pressed stays 0 unless the refused press was
        // queued after all.
        Assert.Equal((1, 0), (Delayed, Pressed));
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void AfterTheHandOverTheNewOwnerRunsTheGameAndTheOldOneIsRefused(string call)
    {
        using var w = NewWorld();
        var box = w.Find("Box");
        var onNewOwner = OnAnotherThread(() => { w.Host.TakeOwnership(); Call(call, w, box); w.Host.Tick(TestWorld.Frame); });
        Assert.Null(onNewOwner);
        // The named call is made a second time here, after the new owner has already carried it
        // out and run a frame. The refusal must therefore come even where the box is destroyed or
        // another scene load was requested.
        foreach (var refused in new Action[] { () => w.Host.Tick(TestWorld.Frame), () => Call(call, w, box) })
            Assert.Contains("only the owning thread", Assert.Throws<InvalidOperationException>(refused).Message);
        w.Host.TakeOwnership(); // back, so that the test's clean-up runs where it owns the host
    }
}
