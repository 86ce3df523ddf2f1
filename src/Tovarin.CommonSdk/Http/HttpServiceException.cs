using System.Globalization;

namespace Tovarin.CommonSdk.Http;

/// <summary>No answer came, or one could not be used.</summary>
public class HttpServiceException : Exception
{
    public HttpServiceException(string message)
        : base(message) { }

    public HttpServiceException(string format, params object?[] args)
        : base(string.Format(CultureInfo.InvariantCulture, format, args)) { }

    public HttpServiceException(string message, Exception? inner)
        : base(message, inner) { }
}
