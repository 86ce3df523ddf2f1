using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Injection;
using Tovarin.CommonSdk.Logging;
using Tovarin.CommonSdk.Platform;

namespace Tovarin.CommonSdk.Context;

/// <summary>A fixed part taken from the settings when it is made, the device id, and what others add.</summary>
public sealed class CommonContext : ICommonContext
{
    private readonly DictionaryAccumulator<string, object> _accumulator;

    public CommonContext(CommonSettings settings, IPlatformIdentifiersFactory identifiers, IExecutor executor)
    {
        var logger = new DictionaryAccumulatorValidationLogger<string, object>("CommonContext", LogLevel.Error);
        _accumulator = new DictionaryAccumulator<string, object>(executor, logger);
        _accumulator.AddDictionaryValidator(Validate);
        var fixedPart = FixedPart(settings);
        _accumulator.AddProvider(() => fixedPart);
        _accumulator.AddProvider(() =>
            identifiers.DeviceId is { Type: not DeviceIdType.Unknown } id
                ? new Dictionary<string, object> { [CommonContextKey.DeviceId.Externalize()] = id.Id! }
                : null
        );
    }

    public void AddProvider(DictionaryAccumulatorProvider<string, object> provider) =>
        _accumulator.AddProvider(provider);

    public void AddProvider(DictionaryAccumulatorFutureProvider<string, object> provider) =>
        _accumulator.AddProvider(provider);

    public IReadOnlyDictionary<string, object> GetContext() => _accumulator.Accumulate(true);

    public IFuture<IReadOnlyDictionary<string, object>> GetContextFuture() => _accumulator.AccumulateFuture(true);

    /// <summary>"android" for Google, "ios" for Apple, else the market's name in lower case.</summary>
    public static string StoreName(AnalyticsMarket market) =>
        market switch
        {
            AnalyticsMarket.Google => "android",
            AnalyticsMarket.Apple => "ios",
            _ => market.ToString().ToLowerInvariant(),
        };

    private static Dictionary<string, object> FixedPart(CommonSettings settings)
    {
        var map = new Dictionary<string, object>
        {
            [CommonContextKey.Locale.Externalize()] = settings.ApplicationLocale.Name,
            [CommonContextKey.Timezone.Externalize()] = (int)settings.TimezoneOffset.TotalSeconds,
            [CommonContextKey.AppVersion.Externalize()] = settings.ApplicationVersion,
        };
        AddUnlessEmpty(map, CommonContextKey.Platform, settings.DeviceFamily);
        AddUnlessEmpty(map, CommonContextKey.DeviceModel, settings.DeviceModel);
        AddUnlessEmpty(map, CommonContextKey.OsVersion, settings.OsVersion);
        AddUnlessEmpty(map, CommonContextKey.AnalyticsGameName, settings.AnalyticsGameName);
        if (settings.AnalyticsMarket is { } market)
        {
            map[CommonContextKey.AnalyticsMarket.Externalize()] = market.ToString();
            map[CommonContextKey.Store.Externalize()] = StoreName(market);
        }
        AddUnlessEmpty(map, CommonContextKey.SocialId, settings.FacebookId);
        return map;
    }

    private static void AddUnlessEmpty(Dictionary<string, object> map, CommonContextKey key, string? value)
    {
        if (!string.IsNullOrEmpty(value))
            map[key.Externalize()] = value;
    }

    private static List<DictionaryAccumulatorError<string, object>> Validate(
        IReadOnlyDictionary<string, object> context
    ) =>
        [
            .. Enum.GetValues<CommonContextKey>()
                .Where(key =>
                    key.Required() && (!context.TryGetValue(key.Externalize(), out var value) || value is null or "")
                )
                .Select(key => new DictionaryAccumulatorError<string, object>(
                    key.Externalize(),
                    null,
                    "Missing required context key",
                    LogLevel.Error
                )),
        ];
}
