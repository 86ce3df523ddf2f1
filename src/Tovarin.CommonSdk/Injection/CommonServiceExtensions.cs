using System.Globalization;
using Tovarin.CommonSdk.Context;

namespace Tovarin.CommonSdk.Injection;

public static class CommonServiceExtensions
{
    public static void AddContextProvider(this ICommonService service, CommonContextKey key, object value) =>
        service.AddContextProvider(key.Externalize(), value);

    public static void AddContextProvider(this ICommonService service, string key, object value) =>
        service.AddContextProvider(() => new Dictionary<string, object> { [key] = value });

    /// <summary>Asked at every gathering; no text gives no entry.</summary>
    public static void AddSocialIdProvider(this ICommonService service, Func<string?> socialId) =>
        service.AddContextProvider(() =>
            socialId() is { } id
                ? new Dictionary<string, object> { [CommonContextKey.SocialId.Externalize()] = id }
                : null
        );

    /// <summary>Asked at every gathering; no level gives no entry.</summary>
    public static void AddCurrentLevelProvider(this ICommonService service, Func<int?> currentLevel) =>
        service.AddContextProvider(() =>
            currentLevel() is { } level
                ? new Dictionary<string, object> { [CommonContextKey.CurrentLevel.Externalize()] = level }
                : null
        );

    /// <summary>A text that spells no integer makes the provider fail when it is asked.</summary>
    public static void AddCurrentLevelProvider(this ICommonService service, Func<string?> currentLevel) =>
        service.AddCurrentLevelProvider(() =>
            currentLevel() is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : (int?)null
        );
}
