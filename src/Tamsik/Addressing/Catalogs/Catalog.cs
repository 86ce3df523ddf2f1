using System.Text.Json;

namespace Tamsik;

/// <summary>Says which bundles there are: <c>{"bundles": [{"location", "size", "sha256", "labels", "keys"}]}</c>.</summary>
public sealed class Catalog
{
    private const int HashDigits = 64;

    private static readonly JsonSerializerOptions Strict = new(JsonSerializerDefaults.Web)
    {
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };

    /// <exception cref="JsonException">The text is no catalog.</exception>
    internal Catalog(string source, string json)
    {
        Source = source;
        Json = json;
        Bundles =
            JsonSerializer.Deserialize<Document>(json, Strict)?.Bundles
            ?? throw new JsonException("The catalog is empty.");
        // The hash names the bundle's folder in the cache.
        if (!Bundles.All(bundle => bundle?.Sha256 is { Length: HashDigits } hash && hash.All(char.IsAsciiHexDigit)))
            throw new JsonException($"A bundle of {source} has no valid hash.");
    }

    /// <summary>The URL or file that it came from.</summary>
    public string Source { get; }

    public IReadOnlyList<Bundle> Bundles { get; }

    internal string Json { get; }

    public IEnumerable<Bundle> Locate(string keyOrLabel) =>
        Bundles.Where(bundle => bundle.Labels.Contains(keyOrLabel) || bundle.Keys.Contains(keyOrLabel));

    private sealed record Document(IReadOnlyList<Bundle> Bundles);
}
