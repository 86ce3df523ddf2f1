/*
 * Each error that has a text becomes one log line, whose wording depends on whether a key, a
 * value, both or neither is present. The level is chosen per error, and a null list logs nothing.
 */
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Collections;

/// <summary>Writes validation errors to the log, each at its own level or the default one.</summary>
public sealed class DictionaryAccumulatorValidationLogger<TKey, TValue>(
    string? prefix,
    LogLevel defaultLogLevel,
    Logger? logger = null
) : IDictionaryAccumulatorValidationHandler<TKey, TValue>
{
    /// <summary>
    /// The colon is added here, so a prefix of "cfg" gives "cfg:Validation error ..." and a null
    /// prefix adds nothing.
    /// </summary>
    private readonly string _prefix = prefix is null ? "" : prefix + ":";
    private readonly Logger _logger =
        logger ?? LoggerManager.GetLogger(typeof(DictionaryAccumulatorValidationLogger<,>));

    public void Process(IReadOnlyList<DictionaryAccumulatorError<TKey, TValue>>? errors)
    {
        foreach (var error in errors ?? [])
        {
            // Only a null text is skipped; an empty one is still logged.
            if (error.Error is not { } text)
                continue;
            var level = error.LogLevel ?? defaultLogLevel;
            // For a non-nullable value type these tests are always true, so a key of 0 counts as
            // present.
            var (hasKey, hasValue) = (error.Key is not null, error.Value is not null);
            if (hasKey && hasValue)
                _logger.Log(
                    level,
                    null,
                    "{0}Validation error for key '{1}', value '{2}': {3}",
                    _prefix,
                    error.Key,
                    error.Value,
                    text
                );
            else if (hasKey)
                _logger.Log(level, null, "{0}Validation error for key '{1}': {2}", _prefix, error.Key, text);
            else if (hasValue)
                _logger.Log(level, null, "{0}Validation error for value '{1}': {2}", _prefix, error.Value, text);
            else
                _logger.Log(level, null, "{0}Validation error: {1}", _prefix, text);
        }
    }
}
