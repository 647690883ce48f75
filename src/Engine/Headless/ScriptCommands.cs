using System.Globalization;

namespace Engine;

/// <summary>
/// One command of the script language: its name, its arguments as the docs write them, what it does in
/// one line, and the handler that runs it. The docs' command tables are checked against this table.
/// </summary>
public sealed record ScriptCommand(string Name, string Arguments, string Help, Action<ScriptLine> Run)
{
    /// <summary>Given before any launch, the command starts the game first.</summary>
    public bool StartsGame { get; init; } = true;
    /// <summary>The command acts on the game, so after a quit it needs a launch first; queries still answer.</summary>
    public bool Acts { get; init; }
    /// <summary>What the command prints is the game's log, read out: an <c>error:</c> among it is no fault of the script.</summary>
    public bool Quotes { get; init; }
    /// <summary>The command as the docs write it: "load SCENE".</summary>
    public string Usage => Arguments.Length == 0 ? Name : Name + " " + Arguments;

    // the arguments as the docs write them are the shape a line must have: one word each, but an OBJECT
    // (names hold spaces) or a list (N...) takes one or more, and expect's QUERY = VALUE is text of its own
    private string[] Shape => Arguments.Length == 0 ? Array.Empty<string>() : Arguments.Split(' ');
    private bool FreeText => Arguments.Contains(" = ", StringComparison.Ordinal);
    private bool Open => Shape.Any(a => a == "OBJECT" || a.EndsWith("...", StringComparison.Ordinal));

    /// <summary>Why the line cannot run as it is written, before anything runs: a word missing or too many,
    /// or an axis the input does not have; null when it has the command's shape.</summary>
    public string? Refusal(ScriptLine line)
    {
        if (FreeText) return null;
        var given = line.Words.Length - 1;
        if (given < Shape.Length) return $"{Name} needs more arguments";
        if (given > Shape.Length && !Open)
        {
            var extra = given - Shape.Length;
            return $"\"{line.Text}\" has {(extra == 1 ? "a word" : $"{extra} words")} too many ({Usage})";
        }
        for (var i = 0; i < Shape.Length; i++)
            if (Shape[i] == "AXIS" && !Input.Axes.Contains(line.Words[i + 1]))
                return $"unknown axis {line.Words[i + 1]} (the axes are {string.Join(", ", Input.Axes)})";
        return null;
    }
}

/// <summary>A script line being run: its words, the game it drives and the lines it prints.</summary>
public sealed class ScriptLine
{
    internal ScriptLine(ScriptRunner runner, string text, List<string> output)
    {
        Runner = runner;
        Text = text;
        Words = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Output = output;
    }

    internal ScriptRunner Runner { get; }
    public HeadlessHost Game => Runner.Game;
    public string Text { get; }
    public string[] Words { get; }
    public string Command => Words[0];
    public List<string> Output { get; }

    public void Print(string line) => Output.Add(line);
    public string Arg(int i) => i < Words.Length ? Words[i] : throw new ArgumentException($"{Command} needs more arguments");
    /// <summary>The words from i on, joined again: object names may hold spaces.</summary>
    public string Rest(int i) => string.Join(' ', Words.Skip(i));
    public int Int(int i) => int.Parse(Arg(i), CultureInfo.InvariantCulture);
    public double Number(int i) => double.Parse(Arg(i), NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>Every command of the script language, in the order the docs list them.</summary>
public static class ScriptCommands
{
    public static readonly ScriptCommand[] Table =
    {
        new("launch", "", "start as a fresh process: start values, then the first scene", Launch) { StartsGame = false },
        new("close", "", "close as the window's close button does: the screen saves what it shows, the store is saved, `quit`", Close),
        new("load", "SCENE", "load a scene and run until it is active", Load) { Acts = true },
        new("frames", "N", "advance N frames (1/60 s of game time each); a count that is negative, not a number or beyond 2147483647 prints `error: a number in \"frames -1\" is out of range`", Frames),
        new("seconds", "S", "advance S seconds of game time, S × 60 frames rounded, in the range of `frames`", Seconds),
        new("press", "OBJECT", "press the button on the named active object (`error: ...` if missing, hidden or not interactable)", Press) { Acts = true },
        new("call", "CLASS.HANDLER", "run a button handler of the active scene's CLASS component", Call) { Acts = true },
        new("hold", "AXIS VALUE", "hold a virtual axis at VALUE, -1 .. 1 (`hold Horizontal 1`)", Hold),
        new("release", "AXIS", "let the axis go", line => Input.Release(line.Arg(1))),
        new("key", "KEY", "tap a key for one frame (`key Escape`)", TapKey) { Acts = true },
        new("focus", "off|on", "the window loses or gets back the keyboard focus, as when another window is clicked, and that frame runs", Focus) { Acts = true },
        new("seed", "N", "reseed the random source", Seed) { StartsGame = false },
        new("draw", "N...", "the next integer draws return these values in order", Draw) { StartsGame = false },
        new("get", "NAME", "read a class-wide field (`PlayerMovement.CoinTotol`, `BoxB4.answerB4`) or a stored key (`pref:Coin`): `NAME = VALUE`", Get),
        new("set", "NAME VALUE", "write a class-wide field or a stored key; `pref:` with no key prints `error: pref: needs a key after it (pref:KEY)`", Set),
        new("active", "OBJECT", "is the object shown, itself and all its parents: `OBJECT active = true`", Active),
        new("text", "OBJECT", "the text of the object's label: `OBJECT text = ...`", LabelText),
        new("flag", "OBJECT FLAG", "an animation flag of the object: `OBJECT FLAG = true`", Flag),
        new("pos", "OBJECT", "the object's world position: `OBJECT pos = X Y Z`", Pos),
        new("scene", "", "the active scene: `scene = NAME`", line => line.Print($"scene = {SceneManager.ActiveSceneName}")),
        new("log", "", "the log lines since the last `log` (`log: ...`, `error: ...`)", line => line.Output.AddRange(Log.Drain())) { StartsGame = false, Quotes = true },
        // the query inside starts the game when it needs it
        new("expect", "QUERY = VALUE", "`ok` or `FAIL: ...`; the run exits 1 if any expect failed", Expect) { StartsGame = false },
    };

    [KeptAcrossLaunches] private static readonly Dictionary<string, ScriptCommand> ByName = Table.ToDictionary(c => c.Name);

    public static ScriptCommand? Find(string name) => ByName.GetValueOrDefault(name);

    private static void Launch(ScriptLine line) => line.Game.Launch();

    private static void Close(ScriptLine line) => line.Game.Close();

    private static void Load(ScriptLine line)
    {
        var name = line.Arg(1);
        if (!SceneManager.Exists(name)) line.Print($"error: no scene named {name}");
        else if (!line.Game.Load(name)) line.Print($"error: scene {name} did not become active");
    }

    private static void Frames(ScriptLine line)
    {
        var n = line.Int(1);
        if (n < 0) throw new OverflowException();
        line.Game.Frames(n);
    }

    private static void Seconds(ScriptLine line)
    {
        // the same range as frames: a count of frames that fits, never negative, NaN or infinite
        var frames = Math.Round(line.Number(1) / HeadlessHost.FrameSeconds);
        if (!(frames >= 0 && frames <= int.MaxValue)) throw new OverflowException();
        line.Game.Frames((int)frames);
    }

    private static void Press(ScriptLine line)
    {
        var what = line.Rest(1);
        // where names repeat, the shown one is the one a player could tap
        var world = line.Game.World;
        var g = world.FindObject(what, activeOnly: true) ?? world.FindObject(what);
        var b = g?.GetComponent<Button>();
        if (g == null) line.Print($"error: no object named {what}");
        else if (!g.activeInHierarchy) line.Print($"error: {what} is hidden");
        else if (b == null) line.Print($"error: {what} is not a button");
        else if (!b.interactable || !b.enabled) line.Print($"error: {what} is not interactable");
        else line.Game.Press(b);
    }

    private static void Call(ScriptLine line)
    {
        var target = line.Arg(1);
        var dot = target.LastIndexOf('.');
        if (dot <= 0) { line.Print("error: call needs CLASS.HANDLER"); return; }
        var cls = target[..dot]; var handler = target[(dot + 1)..];
        var (comp, run) = Handlers.OnWorld(line.Game.World, cls, handler);
        if (comp == null) line.Print($"error: no {cls} in the scene");
        else if (run == null) line.Print($"error: {cls} has no handler {handler}");
        else line.Game.Call(run, target);
    }

    private static void Hold(ScriptLine line)
    {
        var value = float.Parse(line.Arg(2), NumberStyles.Float, CultureInfo.InvariantCulture);
        if (!float.IsFinite(value)) throw new OverflowException();
        Input.Hold(line.Arg(1), value);
    }

    private static void TapKey(ScriptLine line)
    {
        if (!Enum.TryParse<Key>(line.Arg(1), true, out var key)) line.Print($"error: unknown key {line.Arg(1)}");
        else line.Game.Tap(key);
    }

    private static void Focus(ScriptLine line)
    {
        var word = line.Arg(1);
        if (word is "off" or "on") line.Game.Focus(word == "on");
        else line.Print($"error: focus takes off or on, not {word}");
    }

    private static void Seed(ScriptLine line)
    {
        var seed = line.Int(1);
        line.Game.Seed = seed;
        Rand.Seed(seed);
    }

    private static void Draw(ScriptLine line)
    {
        Rand.Script(line.Words.Skip(1).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray());
    }

    private static void Get(ScriptLine line)
    {
        if (StateInspector.TryGet(line.Arg(1), out var v, out var err)) line.Print($"{line.Arg(1)} = {v}");
        else line.Print("error: " + err);
    }

    private static void Set(ScriptLine line)
    {
        if (!StateInspector.TrySet(line.Arg(1), line.Arg(2), out var err)) line.Print("error: " + err);
    }

    private static void Active(ScriptLine line)
    {
        if (Find(line, out var obj) is { } g) line.Print($"{obj} active = {Fmt.Value(g.activeInHierarchy)}");
    }

    private static void LabelText(ScriptLine line)
    {
        if (Find(line, out var obj) is not { } g) return;
        var t = g.GetComponent<Text>()?.text ?? g.GetComponent<InputField>()?.text ?? g.GetComponentInChildren<Text>()?.text;
        if (t == null) line.Print($"error: {obj} has no text");
        else line.Print($"{obj} text = {t.Replace("\n", "\\n")}");
    }

    private static void Flag(ScriptLine line)
    {
        // the flag is the last word, the object all before it
        var flag = line.Words[^1];
        if (Find(line, out var obj, flag) is not { } g) return;
        var anim = g.GetComponent<Animator>();
        if (anim == null) line.Print($"error: {obj} has no animation");
        else line.Print($"{obj} {flag} = {Fmt.Value(anim.GetBool(flag))}");
    }

    private static void Pos(ScriptLine line)
    {
        if (Find(line, out var obj) is not { } g) return;
        var p = g.position;
        line.Print($"{obj} pos = {Fmt.Num(p.X)} {Fmt.Num(p.Y)} {Fmt.Num(p.Z)}");
    }

    /// <summary>The object a query names with the rest of its line (less a trailing word, if any); prints why when there is none.</summary>
    private static GameObject? Find(ScriptLine line, out string obj, string? trailing = null)
    {
        obj = string.Join(' ', line.Words.Skip(1).Take(line.Words.Length - (trailing == null ? 1 : 2)));
        var g = line.Game.World.FindObject(obj);
        if (g == null) line.Print($"error: no object named {obj}");
        return g;
    }

    private static void Expect(ScriptLine line)
    {
        var body = line.Text[line.Command.Length..].TrimStart(); // as written: expected texts keep their spacing
        // the first " = " ends the query: an expected text may itself hold " = "
        var eq = body.IndexOf(" = ", StringComparison.Ordinal);
        if (eq < 0) { line.Print("error: expect needs QUERY = VALUE"); return; }
        var query = body[..eq]; var want = body[(eq + 3)..];
        var got = new List<string>();
        line.Runner.Run(query, got);
        var answer = got.Count == 0 ? "" : got[^1];
        var aeq = answer.IndexOf(" = ", StringComparison.Ordinal);
        var value = aeq < 0 ? answer : answer[(aeq + 3)..];
        if (aeq >= 0 && value == want) line.Print("ok");
        else
        {
            line.Runner.Failures++;
            line.Print($"FAIL: {query}: expected {want}, got {(answer.Length == 0 ? "nothing" : answer)}");
        }
    }
}
