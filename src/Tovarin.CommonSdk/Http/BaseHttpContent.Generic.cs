using System.Net.Mime;
using System.Text;
using Newtonsoft.Json;
using Tovarin.CommonSdk.Collections;

namespace Tovarin.CommonSdk.Http;

/// <summary>What requests and responses share: headers whose names match in any case, a body and annotations.</summary>
/// <remarks>The members named "Headers" and "Body" are part of the stored request and cache files.</remarks>
[JsonObject(MemberSerialization.OptIn)]
public abstract class BaseHttpContent<T> : IDisposable
{
    [JsonProperty("Headers")]
    private Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);

    private readonly Dictionary<string, object?> _context = [];

    [JsonProperty("Body")]
    public T Body { get; internal set; } = default!;

    /// <summary>A read-only view of the live headers. Setting it replaces them all.</summary>
    public ReadOnlyDictionary<string, string> Headers
    {
        get => new(_headers);
        set
        {
            _headers.Clear();
            foreach (var (name, text) in value ?? [])
                _headers[name] = text;
        }
    }

    protected bool Disposed { get; private set; }

    public void SetContext(string key, object? value) => _context[key] = value;

    /// <exception cref="InvalidCastException">The stored value is of another type.</exception>
    public TC GetContext<TC>(string key) => _context.TryGetValue(key, out var value) ? (TC)value! : default!;

    public virtual void Dispose()
    {
        if (Disposed)
            return;
        Disposed = true;
        _context.Clear();
        _headers.Clear();
        Body = default!;
        GC.SuppressFinalize(this);
    }

    public virtual string BodyAsString() => Body is null ? "" : JsonConvert.SerializeObject(Body);

    internal Dictionary<string, string> HeaderMap => _headers;

    /// <summary>Base64 for binary content types, else the bytes decoded in the declared charset or UTF-8.</summary>
    protected string BodyConverter(byte[]? bytes)
    {
        if (bytes is null)
            return "";
        if (ContentType() is { } type)
        {
            if (IsBinary(type))
                return Convert.ToBase64String(bytes);
            if (type.CharSet is { Length: > 0 } charset)
                return Encoding.GetEncoding(charset).GetString(bytes);
        }
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>The body as a log line may show it: only the length of binary content.</summary>
    protected string LoggedBody(byte[]? bytes) =>
        bytes is not null && ContentType() is { } type && IsBinary(type)
            ? $"<{bytes.Length} bytes>"
            : BodyConverter(bytes);

    /// <summary>The headers as a log line may show them, with credentials masked.</summary>
    protected string LoggedHeaders() =>
        "{"
        + string.Join(",", _headers.Select(header => $"{header.Key}:{HttpLogging.Masked(header.Key, header.Value)}"))
        + "}";

    private ContentType? ContentType() =>
        _headers.TryGetValue("Content-Type", out var text) ? new ContentType(text) : null;

    private static bool IsBinary(ContentType type) =>
        type.MediaType.Equals("application/octet-stream", StringComparison.OrdinalIgnoreCase)
        || type.MediaType.StartsWith("x-", StringComparison.OrdinalIgnoreCase);
}
