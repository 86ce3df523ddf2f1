/*
 * Serves typed lookups from the JSON object that the loader holds. The integer, double and boolean
 * readers go through TryGetString and parse its text, so a JSON number and the same number in
 * quotes read alike. A failed lookup is logged where it is found and gives false, with the out
 * value left at null, zero or false.
 */
using Newtonsoft.Json.Linq;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IConfiguration"/>
[Service(typeof(IConfiguration))]
[method: Inject]
public sealed class Configuration(IConfigurationLoader loader) : IConfiguration
{
    private static readonly ILogger Logger = Logging.GetLogger("CorvexNet.Framework.Configuration");

    private readonly JObject? _raw = loader.RawConfiguration;

    public bool TryGetString(string key, [NotNullWhen(true)] out string? value)
    {
        value = null;
        // A container is sorted out before the cast, because Json.NET throws when an object or
        // array is cast to string. A JSON null casts to null and counts as not present, while an
        // empty text counts as found.
        if (string.IsNullOrEmpty(key))
            Logger.LogWarning("Key was null or empty.");
        else if (_raw is null)
            Logger.LogError("Config is null.");
        else if (_raw[key] is JContainer)
            Logger.LogError("Key \"{0}\" holds an object or a list where a value is read.", key);
        else if ((value = (string?)_raw[key]) is null)
            Logger.LogDebug("Key \"{0}\" not present in config.", key);
        return value is not null;
    }

    public bool TryGetInteger(string key, out int value)
    {
        value = 0;
        return TryGetString(key, out var text)
            && (
                int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value)
                || Malformed("Could not parse integer from string \"{0}\".", text)
            );
    }

    public bool TryGetDouble(string key, out double value)
    {
        value = 0;
        return TryGetString(key, out var text)
            && (
                double.TryParse(text, NumberStyles.Any, CultureInfo.InvariantCulture, out value)
                || Malformed("Could not parse double from string \"{0}\".", text)
            );
    }

    public bool TryGetBoolean(string key, out bool value)
    {
        value = false;
        return TryGetString(key, out var text)
            && (bool.TryParse(text, out value) || Malformed("Could not parse bool from string \"{0}\".", text));
    }

    /// <summary>
    /// Gives false so that it can close the || of a lookup: "12x" is found, fails to parse, is
    /// logged here and makes TryGetInteger false.
    /// </summary>
    private static bool Malformed(string complaint, string text)
    {
        Logger.LogError(complaint, text);
        return false;
    }
}
