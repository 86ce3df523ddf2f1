/*
 * Funnels both pushBytes overloads into pushByte, one byte at a time and in order, so that a
 * subclass supplies only the byte step, the reset and the result, which ToString shows in
 * hexadecimal.
 */
using zq.data.rabinfingerprint.polynomial;

namespace zq.data.rabinfingerprint.fingerprint;

public abstract class AbstractFingerprint(Polynomial poly) : IFingerprint<Polynomial>
{
    protected Polynomial Poly { get; } = poly;

    public void pushBytes(byte[] bytes) => pushBytes(bytes, 0, bytes.Length);

    public void pushBytes(byte[] bytes, int offset, int length)
    {
        for (var i = offset; i < offset + length; i++)
            pushByte(bytes[i]);
    }

    public abstract void pushByte(byte b);

    public abstract void reset();

    public abstract Polynomial getFingerprint();

    public override string ToString() => getFingerprint().toHexString();
}
