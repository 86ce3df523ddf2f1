using Tovarin.CommonSdk.Executor;
using Tovarin.CommonSdk.Extensions;
using Tovarin.CommonSdk.Logging;

namespace Tovarin.CommonSdk.Collections;

/// <summary>
/// Merges the dictionaries of several providers, some at once and some through futures, later ones winning; validates
/// keys and the result, and keeps the last result until asked to recompute.
/// </summary>
public sealed class DictionaryAccumulator<TKey, TValue>(
    IExecutor executor,
    IDictionaryAccumulatorValidationHandler<TKey, TValue>? errorHandler
)
    where TKey : notnull
{
    private const int AccumulateTimeout = 30000;
    private static readonly Logger Log = LoggerManager.GetLogger(typeof(DictionaryAccumulator<,>));

    private readonly ProviderSet<DictionaryAccumulatorFutureProvider<TKey, TValue>> _providers = new();
    private readonly ProviderSet<DictionaryAccumulatorProvider<TKey, TValue>> _legacyProviders = new();
    private readonly Dictionary<TKey, Func<TKey, TValue, string?>> _keyValidators = [];
    private readonly List<
        Func<IReadOnlyDictionary<TKey, TValue>, IList<DictionaryAccumulatorError<TKey, TValue>>?>
    > _dictionaryValidators = [];
    private IFuture<IReadOnlyDictionary<TKey, TValue>>? _lastDictionary;

    public IReadOnlyList<DictionaryAccumulatorError<TKey, TValue>> ValidationErrors { get; set; } = [];

    /// <summary>A provider added again keeps its place.</summary>
    public void AddProvider(DictionaryAccumulatorFutureProvider<TKey, TValue> provider) => _providers.Add(provider);

    /// <summary>A provider added again keeps its place.</summary>
    public void AddProvider(DictionaryAccumulatorProvider<TKey, TValue> provider) => _legacyProviders.Add(provider);

    /// <summary>The wrapper is new on every call, so a pair provider cannot be removed again.</summary>
    public void AddProvider(Func<KeyValuePair<TKey, TValue>?> provider) =>
        _legacyProviders.Add(() =>
            provider() is { } pair ? new Dictionary<TKey, TValue> { [pair.Key] = pair.Value } : null
        );

    public void RemoveProvider(DictionaryAccumulatorFutureProvider<TKey, TValue> provider) =>
        _providers.Remove(provider);

    public void RemoveProvider(DictionaryAccumulatorProvider<TKey, TValue> provider) =>
        _legacyProviders.Remove(provider);

    /// <summary>A validator of null removes the key's validator.</summary>
    public void AddKeyValidator(TKey key, Func<TKey, TValue, string?>? validator)
    {
        if (validator is null)
            _keyValidators.Remove(key);
        else
            _keyValidators[key] = validator;
    }

    public void AddDictionaryValidator(
        Func<IReadOnlyDictionary<TKey, TValue>, IList<DictionaryAccumulatorError<TKey, TValue>>?> validator
    ) => _dictionaryValidators.Add(validator);

    /// <summary>Without recomputing, the last future is returned as it stands: pending, finished or failed.</summary>
    /// <remarks>A provider that throws when called makes this throw; one whose future fails is logged and left out.</remarks>
    public IFuture<IReadOnlyDictionary<TKey, TValue>> AccumulateFuture(bool recompute)
    {
        if (!recompute && _lastDictionary is { } last)
            return last;
        var collector = new FutureCollector<IDictionary<TKey, TValue>>(executor);
        foreach (var provider in _providers.Snapshot())
            if (provider() is { } future)
                collector.Add(future);
        foreach (var provider in _legacyProviders.Snapshot())
            if (provider() is { } dictionary)
                collector.Add(executor.CompletedFuture(dictionary));
        var merged = collector
            .Build()
            .Then(
                (Func<FutureCollectorValue<IDictionary<TKey, TValue>>, IReadOnlyDictionary<TKey, TValue>>)(
                    value => Merge(value.Completed)
                )
            )
            .Catch(
                (Func<Exception, IReadOnlyDictionary<TKey, TValue>>)(
                    failure =>
                    {
                        if (failure is not FutureCollectorException<IDictionary<TKey, TValue>> partial)
                            throw failure;
                        foreach (var exception in partial.Value.Exceptions)
                            Log.Error(exception, exception.Message);
                        return Merge(partial.Value.Completed);
                    }
                )
            );
        _lastDictionary = merged;
        return merged;
    }

    /// <exception cref="TimeoutException">The accumulation took longer than 30 s.</exception>
    public IReadOnlyDictionary<TKey, TValue> Accumulate(bool recompute) =>
        AccumulateFuture(recompute).Get(AccumulateTimeout);

    private IReadOnlyDictionary<TKey, TValue> Merge(IEnumerable<IDictionary<TKey, TValue>?> dictionaries)
    {
        var errors = new List<DictionaryAccumulatorError<TKey, TValue>>();
        var result = new Dictionary<TKey, TValue>();
        foreach (var dictionary in dictionaries)
        foreach (var (key, value) in dictionary ?? new Dictionary<TKey, TValue>())
        {
            if (result.ContainsKey(key))
                Log.Error("Multiple DictionaryAccumulatorProviders returned key `{0}`!", key);
            ValidateKey(key, value, errors);
            result[key] = value;
        }
        var view = new ReadOnlyDictionary<TKey, TValue>(result);
        foreach (var validator in _dictionaryValidators)
        {
            try
            {
                errors.AddRange(validator(view) ?? []);
            }
            catch (Exception failure)
            {
                Log.Error(failure, "Validation failed: {0}", failure.Message);
            }
        }
        ValidationErrors = errors.AsReadOnly();
        errorHandler?.Process(ValidationErrors);
        return view;
    }

    private void ValidateKey(TKey key, TValue value, List<DictionaryAccumulatorError<TKey, TValue>> errors)
    {
        if (!_keyValidators.TryGetValue(key, out var validator))
            return;
        try
        {
            if (validator(key, value) is { } text)
                errors.Add(new(key, value, text));
        }
        catch (Exception failure)
        {
            Log.Error(failure, "Validation failed for key '{0}', value '{1}': {2}", key, value, failure.Message);
        }
    }

    /// <summary>
    /// Providers in the order of adding, except that one added after a removal takes the place of the one removed last,
    /// so that a provider removed and added again keeps its place among the others.
    /// </summary>
    private sealed class ProviderSet<T>
        where T : Delegate
    {
        private readonly List<T?> _slots = [];
        private readonly Stack<int> _freed = [];

        public void Add(T provider)
        {
            if (_slots.Contains(provider))
                return;
            if (_freed.TryPop(out var slot))
                _slots[slot] = provider;
            else
                _slots.Add(provider);
        }

        public void Remove(T provider)
        {
            var slot = _slots.IndexOf(provider);
            if (slot < 0)
                return;
            _slots[slot] = null;
            _freed.Push(slot);
        }

        public List<T> Snapshot() => [.. _slots.OfType<T>()];
    }
}
