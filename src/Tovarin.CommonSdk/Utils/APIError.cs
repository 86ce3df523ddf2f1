using System.Globalization;

namespace Tovarin.CommonSdk.Utils;

/// <summary>The base of the SDK's own errors, with a code.</summary>
public class APIError : Exception
{
    public APIError()
        : base("General Error") { }

    public APIError(string message)
        : base(message) { }

    public APIError(int code)
        : base("Error with code.") => Code = code;

    public APIError(int code, string message)
        : base(message) => Code = code;

    /// <summary>The last argument that is an exception becomes the inner exception.</summary>
    public APIError(string format, params object?[] args)
        : base(string.Format(CultureInfo.InvariantCulture, format, args), FindException(args)) { }

    public APIError(string message, Exception? inner)
        : base(message, inner) { }

    public int Code { get; set; }

    public static Exception? FindException(IReadOnlyList<object?> args) => args.OfType<Exception>().LastOrDefault();
}
