/*
 * Converts a cache key or value to bytes and back.
 */
namespace Tovarin.CommonSdk.Collections;

public interface ICacheSerializer<TValue>
{
    byte[] Serialize(TValue value);

    TValue Deserialize(byte[] bytes);
}
