using System.Diagnostics.CodeAnalysis;
using System.Text;
using Corvex.Polyfill;
using Corvex.Support;

namespace Corvex.Lirrow.Implementation;

/// <summary>
/// Appends to a file, after deleting the logs beside it that are older than the retention, in days, and keeps the logs
/// of its folder within a number of bytes, if it is given one: the file takes at most a quarter of them, and is then
/// set aside as <c>NAME.earlier.log</c> (in place of the one set aside before) for a new one, the oldest logs beside
/// them giving way. What other programs make the game log cannot fill the disk that holds the player's save. A path
/// that names the date goes on to the next day's file at midnight, the older ones pruned again, in a game that stays
/// open for weeks as in one started each day.
/// </summary>
public sealed class FileLogHandler : AsynchronousLogHandler
{
    private const int KeepForEver = -1;

    /// <summary>What the logs of the folder hold together at most; <see cref="long.MaxValue"/> for no bound.</summary>
    private readonly long _mostBytes;

    /// <summary>What the file holds, as this handler knows it.</summary>
    private long _written;

    private readonly ILogContext _context;
    private readonly string _pathPattern;
    private readonly int _retention;
    private readonly TimeProvider _clock;

    public FileLogHandler(ILogContext context, string path, int retention)
        : this(context, path, retention, KeepForEver) { }

    /// <param name="maxBytes">What the logs of the folder may hold together, or -1 for no bound.</param>
    public FileLogHandler(ILogContext context, string path, int retention, int maxBytes)
        : this(context, path, retention, maxBytes, TimeProvider.System) { }

    /// <param name="clock">Whose local date the path names after the first day.</param>
    internal FileLogHandler(ILogContext context, string path, int retention, int maxBytes, TimeProvider clock)
        : base(StandardLogFormatter.Detailed)
    {
        if (maxBytes < KeepForEver || maxBytes is >= 0 and < 4096)
            throw new ArgumentOutOfRangeException(
                nameof(maxBytes),
                "The log's bound must be 4096 bytes or more, or -1."
            );
        _mostBytes = maxBytes == KeepForEver ? long.MaxValue : maxBytes;
        ArgumentNullException.ThrowIfNull(context);
        if (string.IsNullOrEmpty(path))
            throw new ArgumentException("The path cannot be null or empty.", nameof(path));
        if (retention < KeepForEver)
            throw new ArgumentOutOfRangeException(
                nameof(retention),
                "The retention duration must be positive or -1 to disable pruning."
            );
        if (!context.TryExpandVariables(path, out var expanded, out var missing))
        {
            var names = string.Join(", ", missing.Select(name => $"\"{name}\""));
            throw new ArgumentException($"The path contains the unknown variables: {names}.", nameof(path));
        }
        (_context, _pathPattern, _retention, _clock) = (context, path, retention, clock);
        Open(expanded);
        Start();
    }

    /// <summary>The file that lines are appended to now.</summary>
    public string Path { get; private set; } = "";

    private void Open(string expanded)
    {
        Path = PathUtilities.GetAbsolutePath(PathUtilities.FixDirectorySeparator(expanded));
        var file = new FileInfo(Path);
        file.Directory?.Create();
        SetAsideWhatIsNoFile(Path);
        if (_retention != KeepForEver)
            Prune(file, _retention, _clock.GetUtcNow().UtcDateTime);
        _written = file.Exists ? file.Length : 0;
        if (_written > FileShare)
            SetAsideAndMakeRoom();
        else
            MakeRoom();
    }

    /// <summary>Goes on to the file that the path names today, where it names the date and the day has changed.</summary>
    private void FollowTheDate()
    {
        var today = new TodaysContext(_context, _clock.GetLocalNow().DateTime);
        if (
            today.TryExpandVariables(_pathPattern, out var expanded, out _)
            && PathUtilities.GetAbsolutePath(PathUtilities.FixDirectorySeparator(expanded)) != Path
        )
            Open(expanded);
    }

    /// <summary>What the file may hold before it is set aside for a new one.</summary>
    private long FileShare => _mostBytes / 4;

    private string EarlierPath => System.IO.Path.ChangeExtension(Path, ".earlier" + System.IO.Path.GetExtension(Path));

    /// <remarks>
    /// A batch holds all that came while the one before was written, which may be far more than the file's share: the
    /// lines that two shares hold are kept, the latest, and the log says how many were left out before them.
    /// </remarks>
    protected override void EmitBatch(IEnumerable<string> lines)
    {
        FollowTheDate();
        var sizes = lines.Select(line => (Line: line, Bytes: Encoding.UTF8.GetByteCount(line) + NewLineBytes)).ToList();
        var (first, kept) = (sizes.Count, 0L);
        while (first > 0 && kept + sizes[first - 1].Bytes <= 2 * FileShare)
            kept += sizes[--first].Bytes;
        var text = new StringBuilder();
        var pending = 0L;
        void Add(string line)
        {
            text.AppendLine(line);
            pending += Encoding.UTF8.GetByteCount(line) + NewLineBytes;
        }
        if (first > 0)
            Add($"{first} lines were left out here, as they came faster than the log's bound lets it keep.");
        foreach (var (line, bytes) in sizes.Skip(first))
        {
            if (_written + pending + bytes > FileShare && _written + pending > 0)
            {
                Append(text.ToString());
                (text, pending) = (new(), 0);
                SetAsideAndMakeRoom();
                Add(
                    $"The log passed {FileShare} bytes, and its earlier lines were set aside as {EarlierPath}; the logs "
                        + $"beside it hold at most {_mostBytes} bytes together, the oldest giving way."
                );
            }
            Add(line);
        }
        Append(text.ToString());
    }

    private static int NewLineBytes => Environment.NewLine.Length;

    private void Append(string text)
    {
        if (text.Length == 0)
            return;
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, System.IO.FileShare.ReadWrite);
        using (var writer = file.CreateProtectingTextWriter())
            writer.Write(text);
        _written = file.Length;
    }

    /// <summary>The file is set aside, so that the latest lines stay and the earliest of them with it.</summary>
    private void SetAsideAndMakeRoom()
    {
        try
        {
            File.Move(Path, EarlierPath, overwrite: true);
            _written = 0;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            // Left where it is, the file goes on, and the others still give way to it.
            Logging.InternalLogger.LogError(failure, "The log {0} cannot be set aside.", Path);
        }
        MakeRoom();
    }

    /// <summary>Deletes the oldest logs beside the file until they leave it its share of the bound.</summary>
    private void MakeRoom()
    {
        if (_mostBytes == long.MaxValue || new FileInfo(Path).Directory is not { } folder)
            return;
        var others = folder
            .GetFiles("*" + System.IO.Path.GetExtension(Path))
            .Where(log => !string.Equals(log.FullName, System.IO.Path.GetFullPath(Path), StringComparison.Ordinal))
            .OrderBy(log => log.LastWriteTimeUtc)
            .ToList();
        var held = others.Sum(log => log.Length);
        foreach (var log in others)
        {
            if (held <= _mostBytes - FileShare)
                break;
            var bytes = log.Length;
            try
            {
                log.Delete();
                held -= bytes;
            }
            catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
        }
    }

    /// <summary>A pipe or a device in the log's place would hold every write up, or swallow it.</summary>
    private static void SetAsideWhatIsNoFile(string path)
    {
        try
        {
            if (Tamsik.Platform.RegularFile.IsSomethingElse(path))
                Tamsik.Platform.AsideFile.SetAside(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
    }

    private static void Prune(FileInfo current, int retention, DateTime utcNow)
    {
        var cutOff = utcNow.Date.AddDays(1 - retention);
        foreach (var log in current.Directory?.GetFiles("*" + current.Extension) ?? [])
        {
            if (log.CreationTimeUtc <= cutOff)
                log.Delete();
        }
    }

    /// <summary>The context, but for its date, which is that of the day.</summary>
    private sealed class TodaysContext(ILogContext context, DateTime now) : ILogContext
    {
        public event Action<string, object?>? VariableSet
        {
            add => context.VariableSet += value;
            remove => context.VariableSet -= value;
        }

        public bool TryGetValue(string name, [NotNullWhen(true)] out object? value)
        {
            if (!string.Equals(name, LogContext.DateTimeVariable, StringComparison.OrdinalIgnoreCase))
                return context.TryGetValue(name, out value);
            value = now;
            return true;
        }
    }
}
