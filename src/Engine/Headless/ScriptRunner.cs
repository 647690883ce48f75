using System.Globalization;
using System.Numerics;
using System.Reflection;

namespace Engine;

/// <summary>
/// The headless host and its script runner: runs the game frame by frame at 1/60 s with no window
/// and answers one line per query. Tests drive the game through it as well.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;
    private readonly HostOptions _options;
    private Host? _host;
    private bool _quit;
    private int? _seed;
    public int Failures { get; private set; }
    public Host? Host => _host;
    /// <summary>The scene every launch starts at (the first of the scene list when null).</summary>
    public string? StartScene { get; init; }
    /// <summary>Stored integers written at every launch before the first scene, as the window does.</summary>
    public IReadOnlyList<(string key, int value)> StartPrefs { get; init; } = Array.Empty<(string, int)>();

    public ScriptRunner(HostOptions options, IEnumerable<Assembly> gameAssemblies)
    {
        _options = options;
        foreach (var a in gameAssemblies) StateInspector.AddAssembly(a);
        StaticState.Capture(gameAssemblies);
    }

    public void Dispose() { _host?.Shutdown(); _host = null; }

    /// <summary>Starts as a fresh process: process-start values, then the first scene.</summary>
    public void Launch(string? scene = null)
    {
        _host?.Shutdown();
        StaticState.Restore();
        _quit = false;
        // the script's seed and pending draws outlive the restart: they belong to the script, not the game
        var draws = Rand.PendingScript;
        _host = new Host(_options);
        if (_seed is int seed) Rand.Seed(seed);
        Rand.Script(draws);
        foreach (var (key, value) in StartPrefs) Prefs.SetInt(key, value);
        if (StartPrefs.Count > 0) Prefs.Flush();
        _host.Start(scene ?? StartScene);
        Frames(1);
    }

    public void Frames(int n)
    {
        if (_host == null) return;
        for (var i = 0; i < n && !_quit; i++)
        {
            _host.Tick(FrameSeconds);
            if (_host.QuitRequested) _quit = true;
        }
    }

    public bool QuitSeen => _quit;

    /// <summary>Runs one script line; returns the lines it prints.</summary>
    public List<string> Execute(string line)
    {
        var output = new List<string>();
        var text = line.Trim();
        if (text.Length == 0 || text.StartsWith('#')) return output;
        var wasQuit = _quit;
        try { Run(text, output); }
        catch (ArgumentException e) { output.Add($"error: {e.Message}"); }
        catch (FormatException) { output.Add($"error: a number in \"{text}\" is not a number"); }
        catch (OverflowException) { output.Add($"error: a number in \"{text}\" is out of range"); }
        catch (Exception e) { output.Add($"error: {e.GetType().Name}: {e.Message}"); }
        if (!wasQuit && _quit) output.Add("quit");
        return output;
    }

    private void Need()
    {
        if (_host == null) Launch();
    }

    private void Run(string text, List<string> output)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var cmd = parts[0];
        string Arg(int i) => i < parts.Length ? parts[i] : throw new ArgumentException($"{cmd} needs more arguments");
        string Rest(int i) => string.Join(' ', parts.Skip(i));
        if (cmd is not ("launch" or "seed" or "draw" or "log" or "expect")) Need();
        if (_quit && cmd is "load" or "press" or "call" or "key")
        {
            // the game has ended: queries still answer, actions need a launch first
            output.Add($"error: the game has quit; {cmd} needs a launch first");
            return;
        }
        switch (cmd)
        {
            case "launch": Launch(); break;
            case "close":
                // as the window's close button: no further frame, the scene saves what it shows, the process ends
                if (!_quit) _host!.RequestQuit();
                _host!.Shutdown();
                _quit = true;
                break;
            case "load":
            {
                var name = Arg(1);
                if (!SceneManager.Exists(name)) { output.Add($"error: no scene named {name}"); break; }
                var op = _host!.World.RequestLoad(name, frames: 0);
                for (var i = 0; i < 30 && !op.isDone && !_quit; i++) Frames(1);
                if (!op.isDone || !op.Succeeded || SceneManager.ActiveSceneName != name) output.Add($"error: scene {name} did not become active");
                break;
            }
            case "frames":
            {
                var n = int.Parse(Arg(1), CultureInfo.InvariantCulture);
                if (n < 0) throw new OverflowException();
                Frames(n);
                break;
            }
            case "seconds":
            {
                // the same range as frames: a count of frames that fits, never negative, NaN or infinite
                var frames = Math.Round(double.Parse(Arg(1), NumberStyles.Float, CultureInfo.InvariantCulture) / FrameSeconds);
                if (!(frames >= 0 && frames <= int.MaxValue)) throw new OverflowException();
                Frames((int)frames);
                break;
            }
            case "press":
            {
                var what = Rest(1);
                if (what.Length == 0) throw new ArgumentException("press needs an object name");
                // where names repeat, the shown one is the one a player could tap
                var g = _host!.World.FindObject(what, activeOnly: true) ?? _host.World.FindObject(what);
                var b = g?.GetComponent<Button>();
                if (g == null) output.Add($"error: no object named {what}");
                else if (!g.activeInHierarchy) output.Add($"error: {what} is hidden");
                else if (b == null) output.Add($"error: {what} is not a button");
                else if (!b.interactable || !b.enabled) output.Add($"error: {what} is not interactable");
                else if (SceneManager.LoadPending) { Frames(1); }
                else { _host.QueuePress(b); Frames(1); }
                break;
            }
            case "call":
            {
                var target = Arg(1);
                var dot = target.LastIndexOf('.');
                if (dot <= 0) { output.Add($"error: call needs CLASS.HANDLER"); break; }
                var cls = target[..dot]; var handler = target[(dot + 1)..];
                var (comp, run) = Handlers.OnWorld(_host!.World, cls, handler);
                if (comp == null) output.Add($"error: no {cls} in the scene");
                else if (run == null) output.Add($"error: {cls} has no handler {handler}");
                else
                {
                    _host.QueueCall(run, target);
                    Frames(1);
                }
                break;
            }
            case "hold":
            {
                var value = float.Parse(Arg(2), NumberStyles.Float, CultureInfo.InvariantCulture);
                if (!float.IsFinite(value)) throw new OverflowException();
                Input.Hold(Arg(1), value);
                break;
            }
            case "release": Input.Release(Arg(1)); break;
            case "key":
                if (!Enum.TryParse<Key>(Arg(1), true, out var key)) { output.Add($"error: unknown key {Arg(1)}"); break; }
                Input.Tap(key); Frames(1); break;
            case "seed": _seed = int.Parse(Arg(1), CultureInfo.InvariantCulture); Rand.Seed(_seed.Value); break;
            case "draw":
                if (parts.Length < 2) throw new ArgumentException("draw needs at least one value");
                Rand.Script(parts.Skip(1).Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToArray());
                break;
            case "set":
                if (!StateInspector.TrySet(Arg(1), Arg(2), out var setErr)) output.Add("error: " + setErr);
                break;
            case "expect":
            {
                var body = text[cmd.Length..].TrimStart(); // as written: expected texts keep their spacing
                // the first " = " ends the query: an expected text may itself hold " = "
                var eq = body.IndexOf(" = ", StringComparison.Ordinal);
                if (eq < 0) { output.Add("error: expect needs QUERY = VALUE"); break; }
                var query = body[..eq]; var want = body[(eq + 3)..];
                var got = new List<string>();
                Run(query, got);
                var answer = got.Count == 0 ? "" : got[^1];
                var aeq = answer.IndexOf(" = ", StringComparison.Ordinal);
                var value = aeq < 0 ? answer : answer[(aeq + 3)..];
                if (aeq >= 0 && value == want) output.Add("ok");
                else { Failures++; output.Add($"FAIL: {query}: expected {want}, got {(answer.Length == 0 ? "nothing" : answer)}"); }
                break;
            }
            default:
                Query(cmd, parts, output);
                break;
        }
    }

    private void Query(string cmd, string[] parts, List<string> output)
    {
        string Arg(int i) => i < parts.Length ? parts[i] : throw new ArgumentException($"{cmd} needs more arguments");
        switch (cmd)
        {
            case "get":
                if (StateInspector.TryGet(Arg(1), out var v, out var err)) output.Add($"{Arg(1)} = {v}");
                else output.Add("error: " + err);
                return;
            case "scene": output.Add($"scene = {SceneManager.ActiveSceneName}"); return;
            case "log": foreach (var l in Log.Drain()) output.Add(l); return;
            case "active" or "text" or "pos" or "flag": break;
            default: output.Add($"error: unknown command {cmd}"); return;
        }
        Need();
        // object names may hold spaces: the rest of the line is the name (flag: all but the last word)
        var flag = cmd != "flag" ? null : parts.Length >= 3 ? parts[^1] : throw new ArgumentException("flag needs OBJECT FLAG");
        var obj = string.Join(' ', parts.Skip(1).Take(parts.Length - (flag == null ? 1 : 2)));
        if (obj.Length == 0) throw new ArgumentException($"{cmd} needs an object name");
        var g = _host!.World.FindObject(obj);
        if (g == null) { output.Add($"error: no object named {obj}"); return; }
        switch (cmd)
        {
            case "active": output.Add($"{obj} active = {Fmt.Value(g.activeInHierarchy)}"); break;
            case "text":
                var t = g.GetComponent<Text>()?.text ?? g.GetComponent<InputField>()?.text ?? g.GetComponentInChildren<Text>()?.text;
                if (t == null) output.Add($"error: {obj} has no text");
                else output.Add($"{obj} text = {t.Replace("\n", "\\n")}");
                break;
            case "flag":
                var anim = g.GetComponent<Animator>();
                if (anim == null) output.Add($"error: {obj} has no animation");
                else output.Add($"{obj} {flag} = {Fmt.Value(anim.GetBool(flag!))}");
                break;
            case "pos":
                var p = g.position;
                output.Add($"{obj} pos = {Fmt.Num(p.X)} {Fmt.Num(p.Y)} {Fmt.Num(p.Z)}");
                break;
        }
    }

    /// <summary>Runs a whole script from a reader, writing each answer line (flushed) before reading on.</summary>
    public int RunScript(TextReader input, TextWriter output)
    {
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            foreach (var o in Execute(line)) output.WriteLine(o);
            output.Flush();
        }
        return Failures > 0 ? 1 : 0;
    }
}
