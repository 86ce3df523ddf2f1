/*
 * Wraps a dictionary of texts. The Load methods differ only in where the JSON comes from; all of
 * them end in Read, which parses the whole object at once, so a malformed source fails at load
 * time and not at a later lookup.
 */
using Corvex.Polyfill;
using Corvex.Support;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tamsik;
using Tamsik.Content;

namespace CorvexNet.Localization;

/// <summary>One table of texts by key, read from a JSON object.</summary>
public sealed class Localization
{
    public static readonly Trace.Tag Tag = Trace.CreateTag("Localization");

    private readonly IReadOnlyDictionary<string, string> _data;

    public Localization(IReadOnlyDictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Kept without a copy, so later changes to the caller's dictionary show through.
        _data = data;
        // An empty table is allowed and merely logged.
        if (data.Count == 0)
            Trace.LogWarning(Tag, "Loaded empty localization data.");
    }

    public int Count => _data.Count;
    public IEnumerable<string> Keys => _data.Keys;

    public string this[string key] => _data[key];

    public static Localization Load(string filePath) => Read(File.OpenText(filePath));

    /// <summary>Leaves the stream open.</summary>
    public static Localization Load(Stream stream) =>
        Read(stream.CreateProtectingTextReader(detectByteOrderMark: false));

    public static Localization Load(TextAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        return Read(new StringReader(asset.Text));
    }

    public static Localization Load(ContentLibrary bundle, string assetName) => Load(bundle.Get<TextAsset>(assetName));

    /// <param name="filePath">Relative to the content folder.</param>
    public static Localization LoadFromStreamingAssets(string filePath) =>
        Load(Path.Combine(PathFinder.Data, filePath));

    public bool ContainsKey(string key) => _data.ContainsKey(key);

    public bool TryGetValue(string key, [System.Diagnostics.CodeAnalysis.MaybeNullWhen(false)] out string text) =>
        _data.TryGetValue(key, out text);

    private static Localization Read(TextReader source)
    {
        // Without this setting, texts that look like dates would be parsed and could come back in
        // another format. Disposing this reader also closes the source, which releases the file
        // opened by Load.
        using var reader = new JsonTextReader(source) { DateParseHandling = DateParseHandling.None };
        // JObject.Load throws if the root is not an object. Of a repeated name it keeps the last
        // value by default, so ToDictionary meets no duplicate key.
        return new(
            JObject
                .Load(reader)
                .Properties()
                .ToDictionary(entry => entry.Name, entry => entry.Value.ToInvariantString())
        );
    }
}
