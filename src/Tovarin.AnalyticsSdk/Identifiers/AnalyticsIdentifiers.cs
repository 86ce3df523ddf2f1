/*
 * Answers which identifiers a record carries at the moment it is asked. Each query merges the
 * game's callback, the registered providers and the last known platform ids into one map, and
 * Choose picks from it by the configured precedence. The platform ids arrive through a future, at
 * construction and again on each change event, so early queries may run without them. A restricted
 * id set through SetCoppa bypasses the map altogether. The optimizer UUID and the config
 * fingerprint are separate from this: they are held in memory and written through to storage when
 * set.
 */
using tov.analytics.@event;
using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Platform;

namespace Tovarin.AnalyticsSdk;

/// <summary>
/// Chooses the device, user and advertising ids of each record as it is built, from the game's identifiers, the
/// registered providers and the platform, strongest last. In child-privacy mode one restricted id stands for all.
/// </summary>
public class AnalyticsIdentifiers
{
    /// <summary>
    /// These keys name the stored entries; under a changed key the value of earlier runs would no
    /// longer be found.
    /// </summary>
    public const string OptimizerUuidKey = "OptimizerUuid";
    public const string ConfigFingerprintKey = "ConfigFingerprint";

    /// <summary>
    /// The three sets say which id types may serve in each role; the constructor drops others from
    /// the configured precedence.
    /// </summary>
    public static readonly IReadOnlySet<IdType> ValidDeviceIds = new HashSet<IdType>
    {
        IdType.Wenlow,
        IdType.AppleIdfv,
        IdType.AndroidId,
        IdType.ThirdPartyDeviceIdentifier,
    };

    public static readonly IReadOnlySet<IdType> ValidUserIds = new HashSet<IdType>
    {
        IdType.TovarinId,
        IdType.FacebookId,
        IdType.ThirdPartyUserIdentifier,
    };

    public static readonly IReadOnlySet<IdType> ValidAdvertisingIds = new HashSet<IdType>
    {
        IdType.AppleIdfa,
        IdType.GoogleAdvertisingId,
        IdType.AmazonAdvertisingId,
    };

    /// <summary>
    /// The longest wait, one minute, that a query grants the providers.
    /// </summary>
    private const int AccumulateTimeoutMs = 60000;
    private static readonly Logger Logger = LoggerManager.GetLogger<AnalyticsIdentifiers>();

    private readonly AnalyticsCallbacks callbacks;
    private readonly DictionaryAccumulator<IdType, string?> accumulator;
    private readonly List<IdType> deviceIds;
    private readonly List<IdType> userIds;
    private readonly List<IdType> advertisingIds;
    private readonly IStorageDictionary storage;
    private readonly IPlatformIdentifiersFactory platform;
    /// <summary>
    /// Being non-null is what puts the class in restricted mode. SetCoppa assigns it, and a null
    /// argument clears it again, after which queries go back to the map.
    /// </summary>
    private Identifier? coppaId;
    /// <summary>
    /// The platform ids stay null until the first refresh delivers, and afterwards hold the last id
    /// of a known type.
    /// </summary>
    private Identifier? platformDeviceId;
    private Identifier? platformAdvertisingId;
    private UUID? optimizerUuid;
    private string? configFingerprint;

    public AnalyticsIdentifiers(
        AnalyticsCallbacks callbacks,
        IPlatformIdentifiersFactory platform,
        IEnumerable<IdType> deviceIdPrecedence,
        IEnumerable<IdType> userIdPrecedence,
        IEnumerable<IdType> advertisingIdPrecedence,
        IStorageDictionaryFactory storageFactory,
        IExecutor executor
    )
    {
        this.callbacks = callbacks;
        this.platform = platform;
        accumulator = new(executor, null);
        // The storage is named after the class, so renaming or moving the class would cut it off
        // from values stored earlier.
        storage = storageFactory.Create(typeof(AnalyticsIdentifiers).FullName!);
        // Only an array of exactly the UUID's size is accepted. A missing, damaged or null entry,
        // or one of another length, leaves the UUID null.
        if (Stored<byte[]>(OptimizerUuidKey) is { Length: (int)UUID.FixedSize } bytes)
        {
            OptimizationEvaluationUuid = UUID.Create(bytes);
        }
        configFingerprint = Stored<string>(ConfigFingerprintKey);
        // Order is kept and unfit types are dropped without a message: [FacebookId, AndroidId] as
        // device precedence becomes [AndroidId].
        deviceIds = [.. deviceIdPrecedence.Where(ValidDeviceIds.Contains)];
        userIds = [.. userIdPrecedence.Where(ValidUserIds.Contains)];
        advertisingIds = [.. advertisingIdPrecedence.Where(ValidAdvertisingIds.Contains)];
        // Subscribed before the first refresh, so a change in between still triggers one of its
        // own.
        platform.IdentifiersChanged += RefreshPlatform;
        RefreshPlatform();
    }

    /// <summary>
    /// In restricted mode the restricted id takes the device's place, while the user and
    /// advertising ids become null.
    /// </summary>
    public Identifier? DeviceId => coppaId ?? Choose(deviceIds);

    public Identifier? UserId => coppaId != null ? null : Choose(userIds);

    public virtual Identifier? AdvertisingId => coppaId != null ? null : Choose(advertisingIds);

    /// <summary>
    /// Outside restricted mode this is the whole map, including types that no precedence list
    /// names.
    /// </summary>
    public IList<Identifier> Identifiers => coppaId is { } coppa ? [coppa] : [.. IdentifierMap().Values];

    /// <summary>Kept across runs.</summary>
    public UUID? OptimizationEvaluationUuid
    {
        get => optimizerUuid;
        set
        {
            optimizerUuid = value;
            // Null is stored as the JSON text null, which the constructor reads back as no UUID.
            storage[OptimizerUuidKey] = value?.Value.ToJson() ?? "null";
        }
    }

    /// <summary>Kept across runs.</summary>
    public string? ConfigFingerprint
    {
        get => configFingerprint;
        set
        {
            configFingerprint = value;
            storage[ConfigFingerprintKey] = value.ToJson();
        }
    }

    /// <summary>A text enters child-privacy mode with it as the only identifier; nothing leaves the mode.</summary>
    public void SetCoppa(string? id) =>
        coppaId = id == null ? null : new Identifier(IdType.CoppaRestrictedDeviceId, id);

    /// <summary>A provider added again keeps its one place among the others.</summary>
    public void AddIdentifierProvider(DictionaryAccumulatorProvider<IdType, string?> provider) =>
        accumulator.AddProvider(provider);

    public void AddIdentifierProvider(Func<KeyValuePair<IdType, string?>?> provider) =>
        accumulator.AddProvider(provider);

    public void RemoveIdentifierProvider(DictionaryAccumulatorProvider<IdType, string?> provider) =>
        accumulator.RemoveProvider(provider);

    /// <summary>A value that a damaged file no longer holds in its form counts as never stored, so the client still starts.</summary>
    private T? Stored<T>(string key)
        where T : class
    {
        // A key that was never stored is normal on a first run and is not logged, unlike a damaged
        // value.
        if (!storage.TryGetValue(key, out var text))
        {
            return null;
        }
        try
        {
            return text.FromJson<T>();
        }
        catch (Newtonsoft.Json.JsonException error)
        {
            Logger.Warn(error, "The stored {0} is damaged and is left out", key);
            return null;
        }
    }

    private Identifier? Choose(List<IdType> precedence)
    {
        // The map is built once per call, as building it may wait for providers. With precedence
        // [Wenlow, AppleIdfv] and only AppleIdfv in the map, that one is chosen; with no match the
        // result is null.
        var map = IdentifierMap();
        return precedence.Select(type => map.GetValueOrDefault(type)).FirstOrDefault(id => id != null);
    }

    /// <summary>The game's identifiers, overlaid by the providers', then the platform's; built anew for every query.</summary>
    private Dictionary<IdType, Identifier> IdentifierMap()
    {
        var values = callbacks.Identifiers() ?? new Dictionary<IdType, string?>();
        foreach (var (type, value) in accumulator.AccumulateFuture(true).Get(AccumulateTimeoutMs))
        {
            values[type] = value;
        }
        var map = new Dictionary<IdType, Identifier>();
        foreach (var (type, value) in values)
        {
            // Null is checked after the merge, so a provider's null displaces the game's value
            // too, and the type is then missing unless the platform supplies it.
            if (value == null)
            {
                Logger.Warn("IAnalyticsCallbacks.Identifiers: {0} has a null value!", type);
                continue;
            }
            map[type] = new Identifier(type, value);
        }
        // Written last, so that for the same type the platform wins: a game's AppleIdfv "a" gives
        // way to the platform's "b". Ids of other types are untouched.
        foreach (var known in new[] { platformAdvertisingId, platformDeviceId })
        {
            if (known != null)
            {
                map[known.type] = known;
            }
        }
        return map;
    }

    private void RefreshPlatform() =>
        platform
            .GetPlatformIdentifiers()
            .Then(
                (Action<PlatformIdentifiers>)(
                    found =>
                    {
                        // An answer without a known type maps to null and keeps the earlier id
                        // instead of erasing it.
                        platformAdvertisingId = AdvertisingIdOf(found.AdvertisingId) ?? platformAdvertisingId;
                        platformDeviceId = DeviceIdOf(found.DeviceId) ?? platformDeviceId;
                    }
                )
            );

    /// <summary>
    /// Translates the platform's id type to the record's. A known type is expected to come with a
    /// non-null id; other types give null.
    /// </summary>
    private static Identifier? AdvertisingIdOf(CommonSdk.Platform.AdvertisingId id) =>
        id.Type switch
        {
            AdvertisingIdType.AppleIdfa => new Identifier(IdType.AppleIdfa, id.Id!),
            AdvertisingIdType.GoogleAdvertisingId => new Identifier(IdType.GoogleAdvertisingId, id.Id!),
            AdvertisingIdType.AmazonAdvertisingId => new Identifier(IdType.AmazonAdvertisingId, id.Id!),
            _ => null,
        };

    private static Identifier? DeviceIdOf(CommonSdk.Platform.DeviceId id) =>
        id.Type switch
        {
            DeviceIdType.AppleIdfv => new Identifier(IdType.AppleIdfv, id.Id!),
            DeviceIdType.AndroidId => new Identifier(IdType.AndroidId, id.Id!),
            _ => null,
        };
}
