namespace Tovarin.CommonSdk.Collections;

/// <summary>Gives a dictionary now, or nothing.</summary>
public delegate IDictionary<TKey, TValue>? DictionaryAccumulatorProvider<TKey, TValue>();
