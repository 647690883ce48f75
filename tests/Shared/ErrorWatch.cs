using Engine;

namespace Game.Tests;

/// <summary>
/// Collects the error lines the game logs while a test runs. At the end the test fails on an error it did not
/// declare with <see cref="Expect"/>, and on a declared error that never came: a logged fault must not pass unseen.
/// </summary>
public sealed class ErrorWatch : IDisposable
{
    private readonly object _lock = new();
    private readonly List<string> _errors = new();
    private readonly List<string> _expected = new();
    private readonly int _thread = System.Environment.CurrentManagedThreadId;
    private bool _failed, _done;

    public ErrorWatch()
    {
        Log.Line += OnLine;
        AppDomain.CurrentDomain.FirstChanceException += OnException;
    }

    /// <summary>Declares errors the test means to cause: each text must be part of at least one logged error line.</summary>
    public void Expect(params string[] texts) => _expected.AddRange(texts);

    public IReadOnlyList<string> Errors { get { lock (_lock) return _errors.ToArray(); } }

    private void OnLine(string text, bool error)
    {
        if (error) lock (_lock) _errors.Add(text);
    }

    // a test whose assertion already failed keeps its own message: the errors would only hide it
    private void OnException(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
    {
        if (e.Exception is Xunit.Sdk.XunitException && System.Environment.CurrentManagedThreadId == _thread) _failed = true;
    }

    /// <summary>Stops watching and fails on an undeclared error or a declared one that did not happen.</summary>
    public void Dispose()
    {
        if (_done) return;
        _done = true;
        Log.Line -= OnLine;
        AppDomain.CurrentDomain.FirstChanceException -= OnException;
        if (_failed) return;
        var errors = Errors;
        var unexpected = errors.Where(l => !_expected.Any(x => l.Contains(x, StringComparison.Ordinal))).ToList();
        var missing = _expected.Where(x => !errors.Any(l => l.Contains(x, StringComparison.Ordinal))).ToList();
        if (unexpected.Count == 0 && missing.Count == 0) return;
        var message = new List<string>();
        if (unexpected.Count > 0) message.Add("the game logged errors the test did not expect:\n  " + string.Join("\n  ", unexpected));
        if (missing.Count > 0) message.Add("expected errors that were not logged:\n  " + string.Join("\n  ", missing));
        Assert.Fail(string.Join("\n", message));
    }
}
