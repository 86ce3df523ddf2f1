/*
 * Turns cache entries into files and back, leaving the byte format to the two serializers and the
 * choice of path to the caller.
 */
using Tovarin.CommonSdk.Extensions;

namespace Tovarin.CommonSdk.Collections;

/// <summary>One file per entry, holding the value serializer's bytes.</summary>
public sealed class DefaultCachePersister<TKey, TValue>(ICacheSerializer<TKey> keys, ICacheSerializer<TValue> values)
    : ICachePersister<TKey, TValue>
{
    public byte[] SerializeKey(TKey key) => keys.Serialize(key);

    public long Write(string file, TValue value)
    {
        var bytes = values.Serialize(value);
        // Replaces an existing file; the length returned is the file's size in bytes.
        File.WriteAllBytes(file, bytes);
        return bytes.Length;
    }

    public TValue Read(string file, bool useLastAccessTime)
    {
        // Read before the touch, so a failed read leaves the file's time alone.
        var value = values.Deserialize(File.ReadAllBytes(file));
        if (useLastAccessTime)
            file.TouchFile();
        return value;
    }

    public void Delete(string file)
    {
        // File.Delete would throw if the folder were missing; this check makes that a no-op.
        if (File.Exists(file))
            File.Delete(file);
    }
}
