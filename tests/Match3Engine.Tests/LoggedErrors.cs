using Tamsik;

namespace Match3Engine.Tests;

/// <summary>Collects the errors that the current thread logs, and keeps everything off the console.</summary>
internal sealed class LoggedErrors : IDisposable
{
    [ThreadStatic]
    private static LoggedErrors? _current;

    static LoggedErrors()
    {
        Log.Output = TextWriter.Null;
        Log.ErrorReported += message => _current?.Messages.Add(message);
    }

    public LoggedErrors() => _current = this;

    public List<string> Messages { get; } = [];

    public void Dispose() => _current = null;
}
