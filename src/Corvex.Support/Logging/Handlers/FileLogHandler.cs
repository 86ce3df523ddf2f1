using Corvex.Polyfill;
using Corvex.Support;

namespace Corvex.Lirrow.Implementation;

/// <summary>Appends to a file, after deleting the logs beside it that are older than the retention, in days.</summary>
public sealed class FileLogHandler : AsynchronousLogHandler
{
    private const int KeepForEver = -1;

    public FileLogHandler(ILogContext context, string path, int retention)
        : base(StandardLogFormatter.Detailed)
    {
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

        Path = PathUtilities.GetAbsolutePath(PathUtilities.FixDirectorySeparator(expanded));
        var file = new FileInfo(Path);
        file.Directory?.Create();
        SetAsideWhatIsNoFile(Path);
        if (retention != KeepForEver)
            Prune(file, retention);
        Start();
    }

    public string Path { get; }

    protected override void EmitBatch(IEnumerable<string> lines)
    {
        using var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        using var writer = file.CreateProtectingTextWriter();
        foreach (var line in lines)
            writer.WriteLine(line);
    }

    /// <summary>A pipe or a device in the log's place would hold every write up, or swallow it.</summary>
    private static void SetAsideWhatIsNoFile(string path)
    {
        try
        {
            if (Tamsik.RegularFile.IsSomethingElse(path))
                Tamsik.AsideFile.SetAside(path);
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException) { }
    }

    private static void Prune(FileInfo current, int retention)
    {
        var cutOff = DateTime.UtcNow.Date.AddDays(1 - retention);
        foreach (var log in current.Directory?.GetFiles("*" + current.Extension) ?? [])
        {
            if (log.CreationTimeUtc <= cutOff)
                log.Delete();
        }
    }
}
