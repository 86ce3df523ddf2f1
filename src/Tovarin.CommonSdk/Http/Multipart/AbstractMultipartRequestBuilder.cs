using System.Text;
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Http;

/// <summary>Builds a POST whose body is a multipart body of parts with headers of their own.</summary>
public abstract partial class AbstractMultipartRequestBuilder<T>
    where T : AbstractMultipartRequestBuilder<T>
{
    private readonly MultipartSubtype _subtype;
    private readonly List<PartThing> _parts = [];
    private readonly HttpRequestBuilder _builder;

    protected AbstractMultipartRequestBuilder(MultipartSubtype subtype, Uri uri) =>
        (_subtype, _builder) = (subtype, HttpRequestBuilder.Post(uri));

    /// <summary>Sets a header on the last part added, or on the request before any part.</summary>
    /// <exception cref="ArgumentException">The name or value holds a line break.</exception>
    public T Header(string name, string value)
    {
        if ($"{name}{value}".AsSpan().ContainsAny('\r', '\n'))
            throw new ArgumentException("A header cannot hold a line break.", nameof(value));
        if (_parts.Count == 0)
            _builder.Header(name, value);
        else
            _parts[^1].Headers[name] = value;
        return (T)this;
    }

    public T Part(string contentType, byte[] bytes)
    {
        _parts.Add(new PartThing(bytes));
        return Header("Content-Type", contentType);
    }

    public T Part(string contentType, Stream stream) => Part(contentType, stream.ToByteArray() ?? []);

    public T StringPart(string text) => Part("text/plain; charset=UTF-8", Encoding.UTF8.GetBytes(text));

    public T JsonPart(object? value) => Part("application/json; charset=UTF-8", Encoding.UTF8.GetBytes(value.ToJson()));

    /// <summary>Each call makes a new boundary.</summary>
    public HttpRequest Build()
    {
        var boundary = Guid.NewGuid().ToString();
        _builder.Header("Content-Type", $"multipart/{_subtype.RfcName()}; boundary={boundary}");
        using var body = new MemoryStream();
        foreach (var part in _parts)
        {
            body.WriteLine("--" + boundary);
            foreach (var (name, value) in part.Headers)
                body.WriteLine($"{name}: {value}");
            body.WriteLine("");
            body.Write(part.Body);
            body.WriteLine("");
        }
        body.WriteLine($"--{boundary}--");
        return _builder.Body(body.ToArray()).Build();
    }

    /// <summary>Writes quotes and line breaks in a name so that it cannot end its quoted text.</summary>
    protected static string Quoted(string name) =>
        "\"" + name.Replace("\"", "%22").Replace("\r", "%0D").Replace("\n", "%0A") + "\"";
}
