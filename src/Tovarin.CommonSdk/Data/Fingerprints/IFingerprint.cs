/*
 * Declares a resettable fingerprint fed with bytes and read as T.
 */
namespace zq.data.rabinfingerprint.fingerprint;

public interface IFingerprint<T>
{
    void pushBytes(byte[] bytes);

    void pushBytes(byte[] bytes, int offset, int length);

    void pushByte(byte b);

    void reset();

    T getFingerprint();
}
