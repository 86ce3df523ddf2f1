using Tovarin.CommonSdk.Collections;
using Tovarin.CommonSdk.Executor;

namespace Tovarin.CommonSdk.Context;

/// <summary>What describes the running game and device to the SDK's services, gathered from providers on request.</summary>
public interface ICommonContext
{
    void AddProvider(DictionaryAccumulatorProvider<string, object> provider);

    void AddProvider(DictionaryAccumulatorFutureProvider<string, object> provider);

    IReadOnlyDictionary<string, object> GetContext();

    IFuture<IReadOnlyDictionary<string, object>> GetContextFuture();
}
