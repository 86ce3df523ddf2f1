using System.Globalization;

namespace Tovarin.CommonSdk.Injection;

/// <summary>Builds the common settings; every setter returns the builder, and <see cref="Build"/> the one object.</summary>
public abstract class AbstractCommonSettingsBuilder<T>
    where T : AbstractCommonSettingsBuilder<T>, new()
{
    protected CommonSettings Settings { get; } = new();

    /// <exception cref="ArgumentException">The id is empty.</exception>
    public static T Create(string? zqGameId)
    {
        if (string.IsNullOrEmpty(zqGameId))
            throw new ArgumentException("A valid zqGameId must be specified!", nameof(zqGameId));
        var builder = new T();
        builder.Settings.ZqGameId = zqGameId;
        return builder;
    }

    public T RuntimeEnvironment(RuntimeEnvironment environment) =>
        With(settings => settings.RuntimeEnvironment = environment);

    public T FacebookId(string id) => With(settings => settings.FacebookId = id);

    public T ApplicationVersion(string version) => With(settings => settings.ApplicationVersion = version);

    public T AnalyticsGameName(string name) => With(settings => settings.AnalyticsGameName = name);

    public T AnalyticsMarket(AnalyticsMarket market) => With(settings => settings.AnalyticsMarket = market);

    public T ApplicationDataPath(string folder) => With(settings => settings.ApplicationDataPath = folder);

    public T ApplicationCachePath(string folder) => With(settings => settings.ApplicationCachePath = folder);

    public T ApplicationLocale(CultureInfo locale) => With(settings => settings.ApplicationLocale = locale);

    /// <exception cref="CultureNotFoundException">The name names no culture.</exception>
    public T ApplicationLocale(string locale) => ApplicationLocale(new CultureInfo(locale));

    public T DefaultLocale(CultureInfo locale) => With(settings => settings.DefaultLocale = locale);

    public T DefaultLocale(string locale) => DefaultLocale(new CultureInfo(locale));

    public T HttpServiceTimeout(TimeSpan timeout) => With(settings => settings.HttpServiceTimeout = timeout);

    [Obsolete("This may be revived in a future version, but for now it does nothing.")]
    public T HttpCacheCompress(bool compress) => With(settings => settings.HttpCacheCompress = compress);

    public T HttpCacheMaxAge(TimeSpan age) => With(settings => settings.HttpCacheMaxAge = age);

    public T HttpCacheMaxSize(int size) => With(settings => settings.HttpCacheMaxSize = size);

    public T HttpCacheMaxMemoryBytes(long bytes) => With(settings => settings.HttpCacheMaxMemoryBytes = bytes);

    public T HttpCacheMaxStorageBytes(long bytes) => With(settings => settings.HttpCacheMaxStorageBytes = bytes);

    public T HttpCachePruneFrequency(TimeSpan frequency) =>
        With(settings => settings.HttpCachePruneFrequency = frequency);

    public T TimezoneOffset(TimeSpan offset) => With(settings => settings.TimezoneOffset = offset);

    public T FramesPerThreadCheck(int frames) => With(settings => settings.FramesPerThreadCheck = frames);

    public CommonSettings Build() => Settings;

    private T With(Action<CommonSettings> change)
    {
        change(Settings);
        return (T)this;
    }
}
