using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Editor;

/// <summary>
/// The preferences of the SDK's tools, one JSON document whose dotted keys name nested objects. It is re-read whenever the
/// file has been written since. Nothing here throws: failures are logged and readers get the default.
/// </summary>
public static class TovarinPrefs
{
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(TovarinPrefs));
    private static long _lastLoad;
    private static JObject? _document;

    /// <summary>The project's asset folder, which held the old preferences.</summary>
    public static string AssetFolder { get; set; } = Path.Combine(Environment.CurrentDirectory, "content");

    /// <summary>The project's settings folder, which holds the preferences.</summary>
    public static string SettingsFolder { get; set; } = Path.Combine(Environment.CurrentDirectory, "content", "config");

    public static string LegacyPrefPath => AssetFolder.AddPath("Plugins", "Tovarin", ".prefs.json");

    public static string PrefPath => SettingsFolder.AddPath("TovarinSdkConfiguration.json");

    public static void Reload()
    {
        ConvertLegacy();
        if (!File.Exists(PrefPath))
            return;
        var written = File.GetLastWriteTimeUtc(PrefPath).Ticks;
        if (written <= _lastLoad)
            return;
        try
        {
            _document = JToken.Parse(File.ReadAllText(PrefPath)) as JObject;
            _lastLoad = written;
        }
        catch (Exception failure)
        {
            Log.Error(failure, failure.Message);
        }
    }

    public static JToken? Get(string key)
    {
        Reload();
        return _document?[key];
    }

    public static T? Get<T>(string dottedKey)
    {
        try
        {
            return Find(dottedKey) is { } node ? node.ToObject<T>() : default;
        }
        catch (Exception failure)
        {
            Log.Error(failure, failure.Message);
            return default;
        }
    }

    /// <summary>Copies the stored members into the object; members that are not stored keep their values.</summary>
    public static T? Get<T>(string dottedKey, T existing)
        where T : class
    {
        try
        {
            if (Find(dottedKey) is not { } node)
                return default;
            JsonConvert.PopulateObject(node.ToString(), existing);
            return existing;
        }
        catch (Exception failure)
        {
            Log.Error(failure, failure.Message);
            return default;
        }
    }

    /// <summary>A value of null removes the key. The file is rewritten indented, without null members.</summary>
    public static void Set(string dottedKey, object? value)
    {
        try
        {
            Reload();
            _document ??= [];
            var parts = dottedKey.Split('.');
            var parent = _document;
            foreach (var part in parts[..^1])
                parent = parent[part] as JObject ?? (JObject)(parent[part] = new JObject());
            if (value is null)
                parent.Remove(parts[^1]);
            else
                parent[parts[^1]] = JToken.Parse(JsonConvert.SerializeObject(value));
            Directory.CreateDirectory(SettingsFolder);
            File.WriteAllText(PrefPath, WithoutNulls(_document).ToString(Formatting.Indented));
        }
        catch (Exception failure)
        {
            Log.Error(failure, failure.Message);
        }
    }

    private static JToken? Find(string dottedKey)
    {
        Reload();
        JToken? node = _document;
        foreach (var part in dottedKey.Split('.'))
            node = (node as JObject)?[part];
        return node;
    }

    private static JObject WithoutNulls(JObject document)
    {
        var copy = (JObject)document.DeepClone();
        foreach (
            var empty in copy.Descendants()
                .OfType<JProperty>()
                .Where(property => property.Value.Type == JTokenType.Null)
                .ToList()
        )
            empty.Remove();
        return copy;
    }

    private static void ConvertLegacy()
    {
        if (!File.Exists(LegacyPrefPath) || File.Exists(PrefPath))
            return;
        try
        {
            Directory.CreateDirectory(SettingsFolder);
            File.Move(LegacyPrefPath, PrefPath);
        }
        catch (Exception failure)
        {
            Log.Error(failure, "Could not convert legacy sdk prefernces!");
        }
    }
}
