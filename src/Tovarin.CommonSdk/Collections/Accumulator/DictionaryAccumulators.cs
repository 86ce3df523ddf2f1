using Tovarin.CommonSdk.Injection;

namespace Tovarin.CommonSdk.Collections.Accumulator;

public static class DictionaryAccumulators
{
    /// <summary>An accumulator over the executor of the current scope's common injector.</summary>
    public static DictionaryAccumulator<TKey, TValue> Create<TKey, TValue>(
        IDictionaryAccumulatorValidationHandler<TKey, TValue>? errorHandler
    )
        where TKey : notnull => new(InjectorScope.GetInjector<ICommonInjector>().Executor.Value, errorHandler);
}
