namespace Tovarin.CommonSdk.Collections;

/// <summary>Writes and reads the entry files of a file cache.</summary>
public interface ICachePersister<TKey, TValue>
{
    byte[] SerializeKey(TKey key);

    /// <returns>The bytes written.</returns>
    long Write(string file, TValue value);

    TValue Read(string file, bool useLastAccessTime);

    void Delete(string file);
}
