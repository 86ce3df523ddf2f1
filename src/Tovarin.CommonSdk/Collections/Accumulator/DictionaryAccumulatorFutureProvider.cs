using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Collections;

/// <summary>Gives a future of a dictionary, or nothing.</summary>
public delegate IFuture<IDictionary<TKey, TValue>>? DictionaryAccumulatorFutureProvider<TKey, TValue>();
