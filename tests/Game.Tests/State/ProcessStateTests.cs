using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;

namespace Game.Tests.State;

/// <summary>The shared records are process state: a launch puts them back, and a new one cannot be left out.</summary>
public class ProcessStateTests
{
    /// <summary>A class-wide field a component can write is shared state that outlasts its scene, so it must
    /// come back at a launch like the rest; a cache belongs elsewhere, or read-only.</summary>
    [Fact]
    public void EveryWritableClassWideFieldOfAComponentIsProcessState()
    {
        var unmarked = GameSetup.Assembly.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .SelectMany(t =>
            {
                var marked = StaticState.Fields(t).Select(f => f.Name).ToHashSet();
                return t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsLiteral && !f.IsInitOnly && !marked.Contains(f.Name))
                    .Select(f => $"{t.Name}.{f.Name}");
            })
            .ToList();
        Assert.Empty(unmarked);
    }

    /// <summary>The engine's assemblies and the game's: every type a running game has.</summary>
    private static IEnumerable<Assembly> EngineAndGame() =>
        GameSetup.Assembly.GetReferencedAssemblies().Where(a => a.Name!.StartsWith("Engine", StringComparison.Ordinal)).Select(Assembly.Load)
            .Append(GameSetup.Assembly);

    private static bool Kept(FieldInfo f)
    {
        var t = f.DeclaringType!;
        return f.IsDefined(typeof(KeptAcrossLaunchesAttribute), false)
            || (t.IsConstructedGenericType ? t.GetGenericTypeDefinition() : t).IsDefined(typeof(KeptAcrossLaunchesAttribute), false);
    }

    // a read-only field still changes when it holds a collection that grows (a table of arrays is left out)
    private static bool CanChange(FieldInfo f) => !f.IsInitOnly || (!f.FieldType.IsArray
        && (typeof(ICollection).IsAssignableFrom(f.FieldType) || f.FieldType.GetInterfaces().Append(f.FieldType)
            .Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ICollection<>))));

    /// <summary>Each class-wide field of the engine and the game that can change is put back by a new host, or
    /// kept on purpose: a new one is never left to chance (the engine's statics once had a hand list that missed one).</summary>
    [Fact]
    public void EveryClassWideFieldOfTheEngineAndTheGameIsProcessStateOrKeptOnPurpose()
    {
        var assemblies = EngineAndGame().ToList();
        Assert.Contains(typeof(Host).Assembly, assemblies);
        Assert.Contains(assemblies, a => a.GetName().Name == "Engine.Desktop");
        var undecided = assemblies.SelectMany(a => a.GetTypes())
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute), false) && !t.FullName!.Contains('<'))
            .SelectMany(t =>
            {
                var marked = StaticState.Fields(t).ToHashSet();
                return t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                    .Where(f => !f.IsLiteral && CanChange(f) && !marked.Contains(f) && !Kept(f))
                    .Select(f => $"{t.FullName}.{f.Name}");
            })
            .ToList();
        Assert.Empty(undecided);
    }

    // engine state a scene or a test changes, each with its change and how it reads
    private static readonly Dictionary<string, (Action change, Func<string> read)> EngineState = new()
    {
        // the window's start-up sets the system's link opener; a later test must not start it
        ["the link opener"] = (() => App.Opener = _ => Task.FromResult(true), () => App.Opener == null ? "none" : "set"),
        ["the sounds played"] = (() => Audio.Play(new object(), "coin", 1, false), () => string.Join(",", Audio.Played)),
        ["a held axis"] = (() => Input.Hold("Horizontal", 1), () => Input.GetAxisRaw("Horizontal").ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ["a tapped key"] = (() => { Input.Tap(Key.Escape); Host.Current.Tick(1 / 60.0); }, () => Input.GetKey(Key.Escape).ToString()),
        ["the game time"] = (() => Host.Current.Tick(0.05), () => Time.time.ToString(System.Globalization.CultureInfo.InvariantCulture)),
        ["gravity"] = (() => Physics2D.gravity = System.Numerics.Vector2.Zero, () => Physics2D.gravity.ToString()),
    };

    public static TheoryData<string> EngineStateNames => new(EngineState.Keys);

    [Theory]
    [MemberData(nameof(EngineStateNames))]
    public void ALaunchPutsTheEnginesStateBackAsTheGamesIs(string name)
    {
        using var g = new GameRun(launch: false);
        g.Ok("launch");
        var (change, read) = EngineState[name];
        var start = read();
        change();
        Assert.NotEqual(start, read());
        g.Ok("launch");
        Assert.Equal(start, read());
    }

    // one field of each record and of each per-level family, with a value it does not start at and its start value
    public static TheoryData<string, string, string> Fields => new()
    {
        { "PlayerMovement.CoinTotol", "7", "100" },
        { "PlayerMovement.playerHealth", "2", "0" },
        { "LevelControl.LvStar3", "2", "0" },
        { "LevelControl.BoxBonus", "1", "0" },
        { "SetupControl.SoundControl", "1", "0" },
        { "ChangeLanguage.changeLanguage", "1", "0" },
        { "CameraController.whichAvaterIsOn", "2", "1" },
        { "HomeController.RabbitSuit", "1", "0" },
        { "HomeController.CatWin", "1", "0" },
        { "Coin.GetBarCoin", "1", "0" },
        { "GameController.answerLv3", "2", "0" },
        { "GameControlLv5.pass", "4", "0" },
        { "Delay123Lv5.boxController", "1", "0" },
        { "Delay123.Lv2true", "true", "false" },
        { "BoxC7.answerC7", "true", "false" },
        { "GameControlBonus.GetCoinTotol", "9", "0" },
        { "GameControlLv7.GiftBoom", "1", "0" },
        { "PlayerLv8.GetNumber", "3", "0" },
        { "SlotControl.prizeValue", "5", "0" },
    };

    [Theory]
    [MemberData(nameof(Fields))]
    public void TheResetPutsEachRecordBack(string field, string changed, string start)
    {
        using var g = new GameRun();
        g.Ok($"set {field} {changed}");
        Assert.Equal(changed, g.Get(field));
        StaticState.Restore();
        Assert.Equal(start, g.Get(field));
    }
}
