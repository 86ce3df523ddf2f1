using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Data;

/// <summary>A failure of the data toolkit, with the path at which it arose.</summary>
public sealed class DataError : APIError
{
    public DataError(string message)
        : this(null, message, null) { }

    public DataError(string message, string? path)
        : this(null, message, path) { }

    public DataError(Exception? cause, string message, string? path)
        : base(BuildMessage(message, path), cause is DataError ? null : cause) =>
        (OriginalMessage, Path) = (message, path);

    /// <summary>
    /// Wraps a failure at a child place: the path is this one joined with the cause's. A wrapped data error hands on
    /// its own inner exception, so that the failure where the data first went wrong stays with the outermost error.
    /// </summary>
    public DataError(Exception cause, string path)
        : this(
            cause is DataError inner ? inner.InnerException : cause,
            cause is DataError error ? error.OriginalMessage : cause.GetType().Name,
            ConcatenatePath(path, (cause as DataError)?.Path)
        ) { }

    public string OriginalMessage { get; }

    public string? Path { get; }

    public static string BuildMessage(string message, string? path) =>
        path is null ? message : $"{message} at path {path}";

    /// <summary>A child path that starts with "[" is appended directly, any other after ".".</summary>
    public static string ConcatenatePath(string path, string? child) =>
        string.IsNullOrEmpty(child) ? path
        : child.StartsWith('[') ? path + child
        : path + "." + child;
}
