/*
 * Feeds lines of text to a ScriptRunner and compares what it prints, its exit code and the state
 * it leaves. The constructor registers a small scene around ScriptProbe, whose static fields the
 * scripts read, set and change through handlers. Each test makes its own data directory, runs its
 * lines, disposes the runner and then deletes the directory. The probe, table and generic classes
 * hold static state, and a launch must put back the marked part of it and leave the rest, so those
 * marks are part of what is tested.
 */
namespace Engine.Tests.Headless;

/// <summary>
/// The mark makes a launch put the static fields back, the contents of Offered included: Extra set
/// to 4 reads 0 after a launch.
/// </summary>
[ProcessState]
public sealed class ScriptProbe : Component, INamedHandlers
{
    /// <summary>Values offered by name beyond the class's fields.</summary>
    public static readonly Dictionary<string, int> Offered = new();

    /// <summary>
    /// Rolled starts at -1, which Range(0, 3) can't return, so a roll that never happened shows.
    /// </summary>
    public static int Count, Escapes, Frames, Rolled = -1;
    public static float Ratio = 2.5f, Axis;
    public static bool Flag = true;

    public override void Update()
    {
        // Counts updates, which lets scripts measure time: a launch runs one, so "seconds 0.5"
        // reads 31, the launch's 1 plus 30.
        Frames++;
        // Copied into a field because scripts read fields with get; it holds the value of the last
        // update, not of the moment of the query.
        Axis = Input.GetAxis("Horizontal");
        if (Input.GetKeyDown(Key.Escape)) Escapes++;
    }

    public void Bump() => Count++;
    public void Greet() => Log.Message("hello from the game");
    public void Complain() => Log.Error("the game's own fault");
    /// <summary>
    /// A scripted draw has to lie in 0..2. With "draw 2 9" the first roll gives 2, and the second
    /// finds 9 out of range, logs a warning and draws at random.
    /// </summary>
    public void Roll() => Rolled = Rand.Range(0, 3);
    /// <summary>
    /// Leaves one value of each kind behind: after the next launch the stored Coin is still 100,
    /// while Count is back at 0.
    /// </summary>
    public void SaveAndQuit() { Count = 7; Prefs.SetInt("Coin", 100); App.Quit(); }

    /// <summary>"Add1", "Add2" ...: adds its number; "Bump" too, but the method of that name comes first.</summary>
    public Action? NamedHandler(string name)
    {
        // Adds 100 so a wrong lookup order shows: after Add3, Bump must give 4 by the method,
        // where this handler would give 103.
        if (name == "Bump") return () => Count += 100;
        // "Add3" parses to 3 and adds it. "Add0" parses but fails n > 0, and "Add" alone doesn't
        // parse; both return null, which the runner reports as a missing handler.
        return name.StartsWith("Add") && int.TryParse(name[3..], out var n) && n > 0 ? () => Count += n : null;
    }
}

/// <summary>
/// One field for each shape a launch has to restore: a plain value, an array, nested arrays, a list
/// that is both edited and replaced, and a dictionary.
/// </summary>
[ProcessState]
public static class Tables
{
    public static int Plain = 1;
    /// <summary>
    /// readonly fixes only the reference; the elements can still change and have to be put back.
    /// </summary>
    public static readonly int[] Fixed = { 1, 2 };
    /// <summary>
    /// The inner arrays are objects of their own, so restoring the outer array's references alone
    /// would leave a changed element in place.
    /// </summary>
    public static bool[][] Jagged = { new bool[2], new bool[2] };
    public static List<int> Picked = new() { 1 };
    public static readonly Dictionary<string, int> Counts = new() { ["a"] = 1 };
}

/// <summary>Class-wide fields without the mark (a cache, a count of what was made) beside one with it.</summary>
public static class Caches
{
    /// <summary>
    /// Unmarked, so a value written between two launches stays: 5 is still 5 afterwards.
    /// </summary>
    public static int Plain = 1;
    public static readonly List<int> Made = new();
    [ProcessState] public static int Marked = 1;
}

/// <summary>
/// Each type argument makes a separate closed type with its own statics. The constraint on PerKind
/// points to this base, and the two sealed classes below are the kinds that satisfy it.
/// </summary>
public abstract class Kind<TSelf> where TSelf : Kind<TSelf> { }
public sealed class KindA : Kind<KindA> { }
public sealed class KindB : Kind<KindB> { }

/// <summary>State kept once per kind; no type derives from it, so only its constraint names its closed forms.</summary>
[ProcessState]
public static class PerKind<T> where T : Kind<T>
{
    public static int Count;
    /// <summary>
    /// Tested through KindB while Count is tested through KindA, so restoring just one closed form
    /// fails the test.
    /// </summary>
    public static readonly int[] Lanes = new int[2];
}

/// <summary>Unconstrained: its closed forms are the ones types derive from.</summary>
public abstract class Counted<TSelf>
{
    [ProcessState] public static int Made;
    /// <summary>
    /// Lacks the mark its neighbour has, so in the same closed type Made returns to 0 and Seen
    /// keeps its 3.
    /// </summary>
    public static int Seen;
}
/// <summary>
/// This derivation is what names the closed form Counted&lt;CountedA&gt;, as the type parameter has
/// no constraint to search by.
/// </summary>
public sealed class CountedA : Counted<CountedA> { }

public class ScriptRunnerTests : IDisposable
{
    private readonly ErrorWatch _errors = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so the scenes are registered anew before
    /// every one and removed again in Dispose.
    /// </summary>
    public ScriptRunnerTests()
    {
        // a test before may have left log lines or scripted draws that no launch clears
        Log.Drain();
        Rand.ClearScript();
        TestScenes.Add("script", s =>
        {
            // The probe sits on an object named Main, yet scripts address it by class name, as in
            // "call ScriptProbe.Bump".
            s.Create("Main").With<ScriptProbe>();
            // The space in the name matters: "pos Main Camera" must be read as one object name,
            // not as a word too many.
            s.Create("Main Camera", null, 0, 0).With<Camera>().gameObject.localPosition = new System.Numerics.Vector3(0, 0, -10);
            var hero = s.Create("Hero", null, 1.5f, -2);
            var anim = hero.With<Animator>();
            var ui = s.Canvas();
            // Does two things at once, so a single press shows up both in Count and in the
            // animator flag that "flag Hero run" reads.
            ui.Button("Go", "Go", 100, 100, 100, 50, () => { ScriptProbe.Count++; anim.SetBool("run", true); });
            // Secret and Stuck are the two ways a press is refused although the object exists: one
            // is hidden, the other not interactable.
            ui.Button("Secret", "", 300, 100, 100, 50, null).gameObject.Hidden();
            ui.Button("Stuck", "", 500, 100, 100, 50, null).interactable = false;
            // Two objects share the name Label, so a script has to tell them apart by path,
            // Menu/Label or Other/Label.
            ui.Child("Menu").Label("Label", "hello", 0, 0, 100, 40);
            ui.Child("Other").Label("Label", "bye", 0, 0, 100, 40);
        }, first: true);
        // A second scene gives load and StartScene somewhere else to go.
        TestScenes.Add("script-other", s => s.Create("Elsewhere"));
    }

    public void Dispose()
    {
        TestScenes.RemoveAll();
        _errors.Dispose();
    }

    /// <summary>
    /// Runs once, before the first instance is made, so the offer is registered a single time and
    /// not once per test case. An Extra that was never set reads 0.
    /// </summary>
    static ScriptRunnerTests()
    {
        // "Extra" is offered; "Count" too, but the field of that name comes first
        StateInspector.OfferValues(nameof(ScriptProbe), name => name is "Extra" or "Count"
            ? (() => ScriptProbe.Offered.GetValueOrDefault(name), v => ScriptProbe.Offered[name] = v) : null);
    }

    /// <summary>
    /// The runner gets this assembly because the classes that scripts name, and the marked static
    /// state, live here. The caller disposes it.
    /// </summary>
    private static ScriptRunner NewRunner(string dir)
    {
        Log.Echo = false;
        return new ScriptRunner(new HostOptions { DataDir = dir }, new[] { typeof(ScriptProbe).Assembly });
    }

    // Lines are separated by " ; ", the printed lines joined by " | ".
    [Theory]
    [InlineData("get ScriptProbe.Count", "ScriptProbe.Count = 0")]
    [InlineData("set ScriptProbe.Count 5 ; get ScriptProbe.Count", "ScriptProbe.Count = 5")]
    [InlineData("get ScriptProbe.Ratio ; get ScriptProbe.Flag", "ScriptProbe.Ratio = 2.5 | ScriptProbe.Flag = true")]
    [InlineData("get pref:Coin ; set pref:Coin 100 ; get pref:Coin", "pref:Coin = 0 | pref:Coin = 100")]
    [InlineData("get Nope.x ; set ScriptProbe.Count many", "error: no class named Nope | error: \"many\" is not a value for ScriptProbe.Count")]
    [InlineData("active Hero ; active Secret", "Hero active = true | Secret active = false")]
    [InlineData("text Menu/Label ; text Other/Label", "Menu/Label text = hello | Other/Label text = bye")]
    [InlineData("flag Hero run ; press Go ; flag Hero run ; get ScriptProbe.Count", "Hero run = false | Hero run = true | ScriptProbe.Count = 1")]
    [InlineData("pos Hero ; pos Main Camera", "Hero pos = 1.5 -2 0 | Main Camera pos = 0 0 -10")]
    [InlineData("press Missing ; press Secret ; press Stuck", "error: no object named Missing | error: Secret is hidden | error: Stuck is not interactable")]
    [InlineData("call ScriptProbe.Bump ; get ScriptProbe.Count ; call ScriptProbe.Nope ; call Nobody.Bump", "ScriptProbe.Count = 1 | error: ScriptProbe has no handler Nope | error: no Nobody in the scene")]
    [InlineData("call ScriptProbe.Add3 ; get ScriptProbe.Count ; call ScriptProbe.Add0 ; call ScriptProbe.Bump ; get ScriptProbe.Count",
        "ScriptProbe.Count = 3 | error: ScriptProbe has no handler Add0 | ScriptProbe.Count = 4")]
    [InlineData("get ScriptProbe.Extra ; set ScriptProbe.Extra 4 ; get ScriptProbe.Extra ; set ScriptProbe.Extra x ; get ScriptProbe.Missing ; set ScriptProbe.Count 2 ; get ScriptProbe.Count ; launch ; get ScriptProbe.Extra",
        "ScriptProbe.Extra = 0 | ScriptProbe.Extra = 4 | error: \"x\" is not a value for ScriptProbe.Extra | error: no such field: ScriptProbe.Missing | ScriptProbe.Count = 2 | ScriptProbe.Extra = 0")]
    [InlineData("expect get ScriptProbe.Count = 0 ; expect scene = elsewhere", "ok | FAIL: scene: expected elsewhere, got scene = script")]
    [InlineData("scene ; load script-other ; scene ; load NoSuch", "scene = script | scene = script-other | error: no scene named NoSuch")]
    [InlineData("load script ; load script ; scene", "scene = script")]
    [InlineData("frobnicate ; frames x ; frames", "error: unknown command frobnicate | error: a number in \"frames x\" is not a number | error: frames needs more arguments")]
    [InlineData("frames 1 ; frames 5 junk ; key Escape Escape Escape", "error: \"frames 5 junk\" has a word too many (frames N) | error: \"key Escape Escape Escape\" has 2 words too many (key KEY)")]
    [InlineData("frames 1 ; hold Horizonal 1 ; release Horizonal", "error: unknown axis Horizonal (the axes are Horizontal, Vertical) | error: unknown axis Horizonal (the axes are Horizontal, Vertical)")]
    [InlineData("log ; call ScriptProbe.Greet ; log", "log: hello from the game")]
    [InlineData("seed 4 ; draw 2 9 ; call ScriptProbe.Roll ; get ScriptProbe.Rolled ; call ScriptProbe.Roll ; log", "ScriptProbe.Rolled = 2 | log: warning: scripted draw 9 is outside [0, 3); drawing at random")]
    [InlineData("draw 1 ; launch ; call ScriptProbe.Roll ; get ScriptProbe.Rolled", "ScriptProbe.Rolled = 1")]
    [InlineData("key Escape ; get ScriptProbe.Escapes ; key Escape ; get ScriptProbe.Escapes", "ScriptProbe.Escapes = 1 | ScriptProbe.Escapes = 2")]
    [InlineData("hold Horizontal 1 ; frames 20 ; get ScriptProbe.Axis ; release Horizontal ; frames 20 ; get ScriptProbe.Axis", "ScriptProbe.Axis = 1 | ScriptProbe.Axis = 0")]
    [InlineData("seconds 0.5 ; get ScriptProbe.Frames", "ScriptProbe.Frames = 31")]
    [InlineData("frames 99999999999 ; frames -1 ; seconds 1e12 ; seconds 1e400 ; seconds NaN ; seconds -1 ; get ScriptProbe.Frames",
        "error: a number in \"frames 99999999999\" is out of range | error: a number in \"frames -1\" is out of range | error: a number in \"seconds 1e12\" is out of range" +
        " | error: a number in \"seconds 1e400\" is out of range | error: a number in \"seconds NaN\" is out of range | error: a number in \"seconds -1\" is out of range | ScriptProbe.Frames = 1")]
    [InlineData("hold Horizontal NaN ; hold Horizontal Infinity ; frames 5 ; get ScriptProbe.Axis",
        "error: a number in \"hold Horizontal NaN\" is out of range | error: a number in \"hold Horizontal Infinity\" is out of range | ScriptProbe.Axis = 0")]
    [InlineData("set pref: 5 ; get pref: ; frames 1 ; launch ; get pref:Coin",
        "error: pref: needs a key after it (pref:KEY) | error: pref: needs a key after it (pref:KEY) | pref:Coin = 0")]
    [InlineData("# a comment ;  ; set ScriptProbe.Count 3 ; launch ; get ScriptProbe.Count", "ScriptProbe.Count = 0")]
    [InlineData("call ScriptProbe.SaveAndQuit ; get pref:Coin ; get ScriptProbe.Count ; frames 5 ; get ScriptProbe.Frames ; launch ; get pref:Coin ; get ScriptProbe.Count",
        "quit | pref:Coin = 100 | ScriptProbe.Count = 7 | ScriptProbe.Frames = 2 | pref:Coin = 100 | ScriptProbe.Count = 0")]
    [InlineData("call ScriptProbe.SaveAndQuit ; press Go ; get ScriptProbe.Count ; launch ; press Go ; get ScriptProbe.Count",
        "quit | error: the game has quit; press needs a launch first | ScriptProbe.Count = 7 | ScriptProbe.Count = 1")]
    [InlineData("call ScriptProbe.SaveAndQuit ; load script-other ; call ScriptProbe.Bump ; key Escape ; scene ; get ScriptProbe.Escapes",
        "quit | error: the game has quit; load needs a launch first | error: the game has quit; call needs a launch first" +
        " | error: the game has quit; key needs a launch first | scene = script | ScriptProbe.Escapes = 0")]
    public void CommandsPrintTheirAnswerLines(string script, string expected)
    {
        // A fresh directory for each case keeps one case's stored values from reaching the next;
        // "get pref:Coin" relies on that to read 0.
        var dir = TestWorld.NewTempDir();
        using (var r = NewRunner(dir))
        {
            // Empties the log after the runner is built, so that "log" prints only what the script
            // itself caused.
            Log.Drain();
            // Execute returns the lines printed for one command, possibly none: a comment or an
            // empty line adds nothing. ToList runs the whole script before the comparison.
            var output = script.Split(" ; ").SelectMany(r.Execute).ToList();
            Assert.Equal(expected, string.Join(" | ", output));
        }
        // Stands after the using block, so the runner is disposed while its directory still
        // exists. A failed assertion skips the delete and leaves the directory behind.
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// The runner starts the game lazily, and Host is null until then. The lines go from those that
    /// need no game to one that starts it, and the order matters because Host stays set afterwards.
    /// </summary>
    [Fact]
    public void OnlyLinesThatNeedTheGameStartIt()
    {
        var dir = TestWorld.NewTempDir();
        using (var r = NewRunner(dir))
        {
            // seed, draw and log print nothing here, so the failed expect is the only output.
            Assert.Equal("FAIL: log: expected x, got nothing", string.Join(" | ", "seed 3 ; draw 1 ; log ; expect log = x".Split(" ; ").SelectMany(r.Execute)));
            Assert.Null(r.Host);
            // The shape of a known command is checked before the launch, so a malformed frames
            // line costs no start.
            Assert.Single(r.Execute("frames 5 junk"));
            Assert.Null(r.Host);
            // An unknown command, unlike a malformed known one, does start the game before it
            // reports its error.
            Assert.Equal(new[] { "error: unknown command frobnicate" }, r.Execute("frobnicate"));
            Assert.NotNull(r.Host);
        }
        Directory.Delete(dir, true);
    }

    /// <summary>
    /// Separates given values from merely stored ones: Coin is set to 7 but returns to 42 at the
    /// launch because StartPrefs names it, while Gem, which is not listed, keeps the 3 the script
    /// stored.
    /// </summary>
    [Fact]
    public void EveryLaunchStartsAtTheGivenSceneWithTheGivenStoredValues()
    {
        var dir = TestWorld.NewTempDir();
        Log.Echo = false;
        using (var r = new ScriptRunner(new HostOptions { DataDir = dir }, new[] { typeof(ScriptProbe).Assembly })
        { StartScene = "script-other", StartPrefs = new[] { ("Coin", 42) } })
        {
            var output = "scene ; get pref:Coin ; set pref:Coin 7 ; set pref:Gem 3 ; frames 1 ; launch ; scene ; get pref:Coin ; get pref:Gem"
                .Split(" ; ").SelectMany(r.Execute);
            Assert.Equal("scene = script-other | pref:Coin = 42 | scene = script-other | pref:Coin = 42 | pref:Gem = 3", string.Join(" | ", output));
            // The given value is also written to the store's file, one key and value with a tab
            // between them.
            Assert.Contains("Coin\t42", File.ReadAllText(Path.Combine(dir, Prefs.FileName)));
        }
        Directory.Delete(dir, true);
    }

    /// <summary>A line that runs, for every command of the language.</summary>
    private static readonly Dictionary<string, string> Runs = new()
    {
        ["launch"] = "launch", ["close"] = "close", ["load"] = "load script-other", ["frames"] = "frames 5", ["seconds"] = "seconds 1",
        ["press"] = "press Go", ["call"] = "call ScriptProbe.Bump", ["hold"] = "hold Horizontal -1", ["release"] = "release Horizontal",
        ["key"] = "key Escape", ["focus"] = "focus off", ["seed"] = "seed 4", ["draw"] = "draw 1 2", ["get"] = "get pref:Coin",
        ["set"] = "set pref:Coin 5", ["active"] = "active Hero", ["text"] = "text Menu/Label", ["flag"] = "flag Hero run",
        ["pos"] = "pos Main Camera", ["scene"] = "scene", ["log"] = "log", ["expect"] = "expect scene = script",
    };

    /// <summary>Lines of no command's shape, each with the line that runs: every command with a word more
    /// (where the words are open, an object's name or a list, the word joins them and names nothing), and
    /// axes the input does not have.</summary>
    public static TheoryData<string, string> MisshapenLines()
    {
        var d = new TheoryData<string, string>();
        // Walks the runner's own command table, so a command added there without an entry in Runs
        // throws on the lookup and the theory fails until a sample line is supplied.
        foreach (var c in ScriptCommands.Table)
        {
            var runs = Runs[c.Name];
            // expect's query is the line with the word more
            d.Add(c.Name == "expect" ? "expect scene junk = script" : runs + " junk", runs);
        }
        d.Add("key Escape Escape", "key Escape");
        d.Add("focus off on", "focus on");
        d.Add("hold Horizonal 1", "hold Horizontal 1");
        // Axis names are matched by exact case: the lower-case name is refused just like the
        // misspelled one above.
        d.Add("hold horizontal 1", "hold Horizontal 1");
        d.Add("release Horizonal", "release Horizontal");
        // Covers too few words, where the cases above have too many or a wrong name.
        d.Add("hold Horizontal", "hold Horizontal 0");
        return d;
    }

    [Theory]
    [MemberData(nameof(MisshapenLines))]
    public void ALineOfNoCommandsShapeGetsOneErrorAndDoesNothing(string line, string runs)
    {
        var dir = TestWorld.NewTempDir();
        using (var r = NewRunner(dir))
        {
            // Gives the state values that differ from their defaults, so that a reset or an extra
            // frame would show, and leaves one unread log line. Execute's results are walked
            // lazily; Assert.Empty must reach the end to find nothing, and that runs all five
            // lines.
            Assert.Empty("launch ; set ScriptProbe.Count 5 ; hold Horizontal 1 ; call ScriptProbe.Greet ; frames 1".Split(" ; ").SelectMany(r.Execute));
            // A local function, so each call reads the state afresh; the boxed tuples compare by
            // value. The two wrong axis names are read as well, to catch a hold stored under a
            // name the input does not have.
            object State() => (ScriptProbe.Frames, ScriptProbe.Count, ScriptProbe.Escapes, Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Horizonal"),
                Input.GetAxisRaw("horizontal"), Prefs.GetInt("Coin"), SceneManager.ActiveSceneName, r.Game.Quit, r.Game.Seed, r.Failures);
            var before = State();
            var printed = r.Execute(line);
            Assert.Single(printed);
            Assert.Contains("error: ", printed[0]);
            // expect reports its query's error as its failure
            if (!line.StartsWith("expect ", StringComparison.Ordinal))
            {
                Assert.StartsWith("error: ", printed[0]);
                // Frames is part of the state, so the refused line must not even have advanced the
                // game by one update. expect is left out because its failure changes the runner's
                // Failures.
                Assert.Equal(before, State());
            }
            // The greeting must still be waiting: a malformed "log junk" may not empty the log
            // before it is refused.
            Assert.Contains(Log.Drain(), l => l.EndsWith("hello from the game", StringComparison.Ordinal));
            // Runs the well-formed line in the same runner, which shows that the error came from
            // the line's shape and not from the scene or the setup.
            Assert.DoesNotContain(r.Execute(runs), l => l.StartsWith("error:", StringComparison.Ordinal));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void LaunchRestoresClassWideFieldsAndTheirTables()
    {
        var dir = TestWorld.NewTempDir();
        using (var r = NewRunner(dir))
        {
            r.Launch();
            // Keeps the list itself, because the launch must bring back this very object and not
            // just an equal one.
            var picked = Tables.Picked;
            Tables.Plain = 5; Tables.Fixed[1] = 9; Tables.Jagged[1][0] = true; Tables.Picked.Add(2); Tables.Counts["b"] = 2;
            // Comes after the Add on the old list, so the launch has two things to undo: the
            // field's new reference and the extra element in the list it pointed to before.
            Tables.Picked = new List<int> { 7 };
            r.Launch();
            Assert.Equal(1, Tables.Plain);
            Assert.Equal(new[] { 1, 2 }, Tables.Fixed);
            Assert.False(Tables.Jagged[1][0]);
            Assert.Same(picked, Tables.Picked);
            Assert.Equal(new[] { 1 }, Tables.Picked);
            Assert.Equal(new Dictionary<string, int> { ["a"] = 1 }, Tables.Counts);
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void LaunchRestoresOnlyProcessStateInEveryClosedFormAndLeavesCachesAlone()
    {
        var dir = TestWorld.NewTempDir();
        using (var r = NewRunner(dir))
        {
            r.Launch();
            Caches.Plain = 5; Caches.Made.Add(3); Caches.Marked = 5;
            // Every closed generic type has its own copy of the statics, so these writes touch
            // three separate types, and each has to be found for its marked fields to be restored.
            PerKind<KindA>.Count = 2; PerKind<KindB>.Lanes[1] = 4; Counted<CountedA>.Made = 3; Counted<CountedA>.Seen = 3;
            r.Launch();
            // The unmarked 5 survives and the marked field returns to 1, although both are in one
            // class.
            Assert.Equal((5, 1), (Caches.Plain, Caches.Marked));
            Assert.Equal(new[] { 3 }, Caches.Made);
            Assert.Equal((0, 0), (PerKind<KindA>.Count, PerKind<KindB>.Lanes[1]));
            Assert.Equal((0, 3), (Counted<CountedA>.Made, Counted<CountedA>.Seen));
        }
        Directory.Delete(dir, true);
    }

    [Fact]
    public void QuitSavesTheStoreBeforeTheScriptGoesOn()
    {
        var dir = TestWorld.NewTempDir();
        using (var r = NewRunner(dir))
        {
            Assert.Equal(new[] { "quit" }, r.Execute("call ScriptProbe.SaveAndQuit"));
            // Read while the runner is still alive, so the save can't be the work of its disposal.
            Assert.Contains("Coin\t100", File.ReadAllText(Path.Combine(dir, Prefs.FileName)));
        }
        Directory.Delete(dir, true);
    }

    // Lines are separated by " ; ", the printed lines joined by " | ". Every line runs, whatever failed before it.
    [Theory]
    [InlineData("expect scene = script", 0, "ok")]
    [InlineData("expect scene = elsewhere ; expect scene = script", ScriptRunner.ExpectFailedExit, "FAIL: scene: expected elsewhere, got scene = script | ok")]
    [InlineData("frmaes 10 ; set ScriptProbe.Count 3 ; expect get ScriptProbe.Count = 3", ScriptRunner.ErrorExit, "error: unknown command frmaes | ok")]
    [InlineData("press NoSuchButton ; press Go ; expect get ScriptProbe.Count = 1", ScriptRunner.ErrorExit, "error: no object named NoSuchButton | ok")]
    [InlineData("expect scene script ; expect scene = script", ScriptRunner.ErrorExit, "error: expect needs QUERY = VALUE | ok")]
    [InlineData("frames 5 junk ; frames -1 ; scene", ScriptRunner.ErrorExit, "error: \"frames 5 junk\" has a word too many (frames N) | error: a number in \"frames -1\" is out of range | scene = script")]
    [InlineData("expect frames x = 1 ; scene", ScriptRunner.ErrorExit, "error: a number in \"expect frames x = 1\" is not a number | scene = script")]
    // an expect whose query could not run is a failed expect: the worse of the two wins
    [InlineData("frmaes 10 ; expect press NoSuchButton = 1", ScriptRunner.ExpectFailedExit, "error: unknown command frmaes | FAIL: press NoSuchButton: expected 1, got error: no object named NoSuchButton")]
    // the game's own logged error, read out by log, is no fault of the script
    [InlineData("call ScriptProbe.Complain ; log", 0, "error: the game's own fault")]
    [InlineData("log junk ; scene", ScriptRunner.ErrorExit, "error: \"log junk\" has a word too many (log) | scene = script")]
    public void TheExitSaysWhetherEveryLineRanAndEveryExpectHeld(string script, int exitCode, string printed)
    {
        // Complain logs an error on purpose; announcing it tells the watch that this one belongs
        // to the test.
        if (script.Contains("Complain", StringComparison.Ordinal)) _errors.Expect("the game's own fault");
        var dir = TestWorld.NewTempDir();
        using (var r = NewRunner(dir))
        {
            // A fixed line ending keeps the comparison below the same on every platform.
            var output = new StringWriter { NewLine = "\n" };
            // RunScript reads whole lines from a reader, so the separators become line breaks. The
            // code it returns covers the entire script: one failed line decides it even when later
            // lines print ok.
            Assert.Equal(exitCode, r.RunScript(new StringReader(script.Replace(" ; ", "\n", StringComparison.Ordinal)), output));
            // The last printed line ends in a line break too, hence the one added at the end.
            Assert.Equal(printed.Replace(" | ", "\n", StringComparison.Ordinal) + "\n", output.ToString());
        }
        Directory.Delete(dir, true);
    }
}
