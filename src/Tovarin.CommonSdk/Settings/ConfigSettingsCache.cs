using System.Reflection;
using Newtonsoft.Json;
using Newtonsoft.Json.Converters;
using Newtonsoft.Json.Linq;
using Newtonsoft.Json.Serialization;
using Tamsik;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Utils;

namespace Tovarin.CommonSdk.Settings;

/// <summary>The last answer of the settings service for each service, with the time after which it is asked again.</summary>
public static class ConfigSettingsCache
{
    public const string SettingsNamespace = "Tovarin.CommonSdk.Settings";

    private static readonly Logger Log = LoggerManager.GetLogger(typeof(ConfigSettingsCache));

    /// <summary>Where the SDK writes and deletes files is the builder's choice, never the service's.</summary>
    private static readonly HashSet<string> LocalOnlyKeys = new(StringComparer.OrdinalIgnoreCase)
    {
        "applicationDataPath",
        "applicationCachePath",
    };

    private static readonly JsonSerializer Filler = JsonSerializer.Create(
        new JsonSerializerSettings
        {
            Converters = [new StringEnumConverter(), new TimeSpanConverter(), new CultureInfoConverter()],
            ContractResolver = new SettersContractResolver(),
        }
    );

    private static IStorageDictionary? _storage;

    private static IStorageDictionary Storage =>
        _storage ??= new FileSystemStorageDictionaryFactory(RootFolder()).Create(SettingsNamespace);

    /// <summary>Fills the settings from the cached entry; an expired entry still applies.</summary>
    /// <returns>Whether the entry is missing or expired, and so the service is to be asked.</returns>
    /// <remarks>An entry that does not read or fit is dropped with a warning and counts as missing.</remarks>
    public static bool UpdateSettings(string serviceName, object settings)
    {
        if (!Storage.TryGetValue(serviceName, out var text))
            return true;
        try
        {
            var entry = JObject.Parse(text);
            if (entry["Settings"] is JObject values)
                Fill(values, settings);
            return entry.Value<long>("Expiration") < TimeFunctions.Instance.CurrentTimeMillis;
        }
        catch (Exception damage)
            when (damage is JsonException or FormatException or InvalidCastException or ArgumentException)
        {
            Log.Warn(
                damage,
                "The cached settings of {0} are damaged and were dropped: {1}",
                serviceName,
                damage.Message
            );
            Storage.Remove(serviceName);
            return true;
        }
    }

    /// <summary>Nothing removes the entry; values are kept for the lifetime from now.</summary>
    public static void UpdateCache(string serviceName, JObject? json, TimeSpan lifetime)
    {
        if (json is null)
        {
            Storage.Remove(serviceName);
            return;
        }
        var entry = new JObject
        {
            ["Expiration"] = TimeFunctions.Instance.CurrentTimeMillis + (long)lifetime.TotalMilliseconds,
            ["Settings"] = json,
        };
        Storage[serviceName] = entry.ToString(Formatting.None);
    }

    public static void Clear() => Storage.Clear();

    /// <summary>Forgets the storage, for a process that starts the SDK afresh.</summary>
    internal static void Reset() => _storage = null;

    private static void Fill(JObject values, object settings)
    {
        var accepted = new JObject(values.Properties().Where(property => !LocalOnlyKeys.Contains(property.Name)));
        using var reader = accepted.CreateReader();
        Filler.Populate(reader, settings);
    }

    private static string RootFolder() =>
        CommonSettings.InTamsik
            ? Path.Combine(Application.PersistentDataPath, "com.tovarin.zq", "LocalDictionary")
            : Path.Combine(PrivateFolder.Ensure(CommonSettings.StandaloneDataPath), "com.tovarin.zq");

    /// <summary>
    /// A settings class lets only its builder set its values in code, and the service sets them all: a property with a
    /// setter of any access is filled, one left out of the text form is not.
    /// </summary>
    private sealed class SettersContractResolver : DefaultContractResolver
    {
        protected override JsonProperty CreateProperty(MemberInfo member, MemberSerialization memberSerialization)
        {
            var property = base.CreateProperty(member, memberSerialization);
            if (!property.Ignored && member is PropertyInfo { SetMethod: not null })
                property.Writable = true;
            return property;
        }
    }
}
