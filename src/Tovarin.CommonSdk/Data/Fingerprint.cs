/*
 * Keeps a running remainder over the bytes pushed so far, by way of a RabinFingerprintLong. The
 * push table is computed once and shared by the instances, while the remainder belongs to one
 * instance. Pushes accumulate until Reset, so splitting the same bytes over several calls does not
 * change the result.
 */
using zq.data.rabinfingerprint.fingerprint;
using zq.data.rabinfingerprint.polynomial;

namespace Tovarin.CommonSdk.Data;

/// <summary>A content fingerprint modulo one fixed irreducible polynomial of degree 53.</summary>
public sealed class Fingerprint
{
    private static readonly Polynomial P = Polynomial.createFromLong(0x25668c2632e6dd);
    /// <summary>
    /// Must stay below P, because static fields are initialised in the order they are written.
    /// </summary>
    private static readonly long[] PushTable = RabinFingerprintLong.precomputePushTable(P);

    private readonly RabinFingerprintLong _fingerprint = new(P, PushTable);

    public Fingerprint() { }

    public Fingerprint(byte[] bytes) => PushBytes(bytes);

    public Fingerprint(byte[] bytes, int index, int count) => PushBytes(bytes, index, count);

    public void PushBytes(byte[] bytes) => _fingerprint.pushBytes(bytes);

    public void PushBytes(byte[] bytes, int index, int count) => _fingerprint.pushBytes(bytes, index, count);

    public void PushByte(byte b) => _fingerprint.pushByte(b);

    public void Reset() => _fingerprint.reset();

    public long ToLong() => _fingerprint.getFingerprintLong();

    public override string ToString() => _fingerprint.ToString();
}
