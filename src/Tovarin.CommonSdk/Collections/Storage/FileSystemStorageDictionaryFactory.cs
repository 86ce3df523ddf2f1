namespace Tovarin.CommonSdk.Collections;

public sealed class FileSystemStorageDictionaryFactory(string rootPath) : IStorageDictionaryFactory
{
    public IStorageDictionary Create(string nspace) => new FileSystemStorageDictionary(nspace, rootPath);
}
