/*
 * DictionaryAccumulator calls Process after validating a merge, even with no errors.
 */
namespace Tovarin.CommonSdk.Collections;

public interface IDictionaryAccumulatorValidationHandler<TKey, TValue>
{
    void Process(IReadOnlyList<DictionaryAccumulatorError<TKey, TValue>>? errors);
}
