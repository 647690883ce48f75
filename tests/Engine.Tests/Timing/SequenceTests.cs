/*
 * Pins down the exact frame at which coroutines and delayed calls resume, and what ends them.
 * Small components start a sequence and note Time.frameCount or a count, and the tests step a
 * TestWorld at 60 frames a second and compare. A sequence runs at once up to its first wait, so
 * frame 0 is the scene's start and the first tick is frame 1. SequenceTests covers single waits
 * and stopping; SequenceChainTests covers waits that follow one another.
 */
using System.Collections;

namespace Engine.Tests.Timing;

public class SequenceTests
{
    private sealed class Waiter : Component
    {
        /// <summary>
        /// A kind, optionally followed by a number, such as "seconds 0.1"; for "until" the number
        /// is a frame, not seconds.
        /// </summary>
        public string Wait = "";
        /// <summary>
        /// Zero begins the wait in Start; a positive value begins it in the Update of that frame.
        /// </summary>
        public int StartFrame;
        public bool Began;
        /// <summary>
        /// A list and not a single number, so that a wait which resumes twice is caught.
        /// </summary>
        public readonly List<int> Resumed = new();

        public override void Start() { if (StartFrame == 0) Begin(); }
        public override void Update() { if (StartFrame > 0 && Time.frameCount == StartFrame) Begin(); }

        private void Begin()
        {
            var p = Wait.Split(' ');
            // Parsed with the invariant culture so that "0.05" reads the same on a machine that
            // uses a decimal comma. A kind without a number gets 0.
            var secs = p.Length > 1 ? float.Parse(p[^1], System.Globalization.CultureInfo.InvariantCulture) : 0;
            if (p[0] == "invoke") Invoke(() => Resumed.Add(Time.frameCount), secs);
            else StartCoroutine(Run(p[0], secs));
        }

        private IEnumerator Run(string kind, float secs)
        {
            Began = true;
            switch (kind)
            {
                case "null": yield return null; break;
                case "seconds": yield return new WaitForSeconds(secs); break;
                case "null-then-seconds": yield return null; yield return new WaitForSeconds(secs); break;
                case "nested": yield return Inner(secs); break;
                case "until": yield return new WaitUntil(() => Time.frameCount >= (int)secs); break;
            }
            Resumed.Add(Time.frameCount);
        }

        private static IEnumerator Inner(float secs) { yield return new WaitForSeconds(secs); }
    }

    /// <summary>
    /// A wait ends on the first frame at or past its due time: 0.05 s is 3 frames, while 0.06 s is
    /// 3.6 and so resumes on frame 4. Even a wait of 0 s costs one frame in a sequence, but Invoke
    /// with 0 fires in the same frame, as the rows starting at frame 5 show.
    /// </summary>
    [Theory]
    [InlineData(0, "null", 1)]
    [InlineData(0, "seconds 0", 1)]
    [InlineData(0, "seconds 0.05", 3)]
    [InlineData(0, "seconds 0.06", 4)]
    [InlineData(0, "seconds 0.1", 6)]
    [InlineData(0, "seconds 1", 60)]
    [InlineData(0, "null-then-seconds 0.5", 31)]
    [InlineData(0, "nested 0.1", 6)]
    [InlineData(0, "until 5", 5)]
    [InlineData(0, "invoke 0.1", 6)]
    [InlineData(5, "null", 6)]
    [InlineData(5, "seconds 0.1", 11)]
    [InlineData(5, "seconds 0", 6)]
    [InlineData(5, "invoke 0", 5)]
    public void SequencesResumeAtTheFirstFrameTheirWaitHasPassed(int startFrame, string wait, int expectedFrame)
    {
        Waiter? c = null;
        // The world's constructor has already run Start, so the check on Began below needs no
        // tick. The invoke rows are left out of it because they never enter Run.
        using var w = new TestWorld(s => c = s.Create("W").With<Waiter>(x => { x.Wait = wait; x.StartFrame = startFrame; }));
        // starting a sequence runs it at once up to its first wait
        if (startFrame == 0 && !wait.StartsWith("invoke")) Assert.True(c!.Began);
        // Stops one frame short to prove that nothing resumes early; the three ticks after it
        // leave room to catch a late or repeated resume.
        w.Tick(expectedFrame - 1);
        Assert.Empty(c!.Resumed);
        w.Tick(3);
        Assert.Equal(new[] { expectedFrame }, c.Resumed);
    }

    private sealed class Looper : Component
    {
        public int Count;
        public bool StopSelf;
        public override void Start() => StartCoroutine(Loop());
        public IEnumerator Loop()
        {
            while (true)
            {
                Count++;
                // StopInside stops all sequences, this one among them, so the 100 must never be
                // added. It is large enough to stand out in the count if the outer loop survives.
                if (StopSelf) { yield return StopInside(); Count += 100; }
                yield return null;
            }
        }
        private IEnumerator StopInside() { StopAllCoroutines(); yield break; }
    }

    // The loop counts once a frame; after two frames it has counted 3 times.
    [Theory]
    [InlineData("none", 6)]
    [InlineData("stop all", 3)]
    [InlineData("stop from inside", 4)]
    [InlineData("stop all then start again", 7)]
    [InlineData("hide owner", 3)]
    [InlineData("destroy owner", 3)]
    public void StopAllEndsEveryRunningSequenceOfTheComponent(string how, int expected)
    {
        // Start counts 1 at once and two ticks bring it to 3. Left alone, three more give 6.
        // Stopping from inside still counts once on the next frame, giving 4. Starting again
        // counts at once, then three times more, giving 7.
        Looper? c = null;
        using var w = new TestWorld(s => c = s.Create("L").With<Looper>());
        w.Tick(2);
        Assert.Equal(3, c!.Count);
        switch (how)
        {
            case "stop all": c.StopAllCoroutines(); break;
            case "stop from inside": c.StopSelf = true; break;
            case "stop all then start again": c.StopAllCoroutines(); c.StartCoroutine(c.Loop()); break;
            case "hide owner": c.gameObject.SetActive(false); break;
            case "destroy owner": Component.Destroy(c.gameObject); break;
        }
        w.Tick(3);
        // Showing the owner again must neither revive the old loop nor run Start anew, so the
        // count stays at 3.
        if (how == "hide owner") { c.gameObject.SetActive(true); w.Tick(3); }
        Assert.Equal(expected, c.Count);
    }
}

public class SequenceChainTests
{
    private sealed class Chain : Component
    {
        public string[] Waits = Array.Empty<string>();
        /// <summary>
        /// Stays at -1 until every wait is over, which tells an unfinished chain from one that
        /// ended on the wrong frame.
        /// </summary>
        public int DoneFrame = -1;
        public override void Start() => StartCoroutine(Run());
        private IEnumerator Run()
        {
            foreach (var w in Waits)
            {
                if (w == "null") yield return null;
                else yield return new WaitForSeconds(float.Parse(w, System.Globalization.CultureInfo.InvariantCulture));
            }
            DoneFrame = Time.frameCount;
        }
    }

    // Consecutive waits of one sequence count from the moment the previous one was due, so a run of
    // short waits lasts their sum (to the frame), never a frame more per wait.
    [Theory]
    [InlineData("0.025*30", 45)]           // 0.75 s; counted from each resume it took 60 frames
    [InlineData("0.025*2", 3)]
    [InlineData("0.025", 2)]
    [InlineData("0.05*10 0.2*3", 66)]       // 1.1 s
    [InlineData("0.025 null 0.025", 5)]    // a one-frame wait starts the count afresh
    [InlineData("0.0166667*12", 12)]       // waits of whole frames stay one frame each
    [InlineData("0.001*5", 5)]             // never two waits in one frame
    [InlineData("0.001*3 0.05", 6)]        // a lag of tiny waits is not made up later
    public void ChainedWaitsSumUpToTheirTotal(string plan, int expectedFrame)
    {
        // Expands the plan into single waits: "0.05*10 0.2*3" becomes ten of 0.05 and three of
        // 0.2, while a part without a star, such as "null", is taken once. In "0.025 null 0.025"
        // the first wait ends on frame 2, null on 3, and the last, 1.5 frames counted from there,
        // on 5.
        var waits = plan.Split(' ').SelectMany(p =>
        {
            var parts = p.Split('*');
            return Enumerable.Repeat(parts[0], parts.Length > 1 ? int.Parse(parts[1]) : 1);
        }).ToArray();
        Chain? c = null;
        using var w = new TestWorld(s => c = s.Create("C").With<Chain>(x => x.Waits = waits));
        // The five spare frames let a chain that runs late report its real frame; DoneFrame is
        // written once, so they cannot change a right result.
        w.Tick(expectedFrame + 5);
        Assert.Equal(expectedFrame, c!.DoneFrame);
    }
}
