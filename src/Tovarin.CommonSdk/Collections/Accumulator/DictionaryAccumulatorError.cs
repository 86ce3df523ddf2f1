using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Collections;

/// <summary>One validation error; without a level the handler's default applies.</summary>
public sealed record DictionaryAccumulatorError<TKey, TValue>(
    TKey? Key,
    TValue? Value,
    string? Error,
    LogLevel? LogLevel = null
);
