namespace Tovarin.CommonSdk.Collections;

public interface IStorageDictionaryFactory
{
    /// <summary>A new object for the namespace, also for one already opened.</summary>
    IStorageDictionary Create(string nspace);
}
