using zq.data.rabinfingerprint.polynomial;

namespace zq.data.rabinfingerprint.fingerprint;

/// <summary>The bytes read as one polynomial, reduced modulo P one byte at a time through a table.</summary>
public sealed class RabinFingerprintLong : AbstractFingerprint
{
    private readonly int _degree;
    private readonly int _shift;
    private readonly long[] _pushTable;
    private long _fingerprint;

    public RabinFingerprintLong(Polynomial poly, long[]? pushTable = null)
        : base(poly)
    {
        _degree = (int)poly.degree();
        _shift = _degree - 8;
        _pushTable = pushTable ?? precomputePushTable(poly);
    }

    public RabinFingerprintLong(RabinFingerprintLong that)
        : this(that.Poly, that._pushTable) { }

    /// <summary>Entry i cancels the bits i stands for above the degree, and adds their remainder.</summary>
    public static long[] precomputePushTable(Polynomial poly)
    {
        var degree = poly.degree();
        var table = new long[512];
        for (var i = 0; i < table.Length; i++)
        {
            var shifted = Polynomial.createFromLong(i).shiftLeft(degree);
            table[i] = (long)(ulong)shifted.xor(shifted.mod(poly)).toBigInteger();
        }
        return table;
    }

    public override void pushByte(byte b) =>
        _fingerprint = _pushTable[(int)((_fingerprint >> _shift) & 0x1FF)] ^ ((_fingerprint << 8) | b);

    public override void reset() => _fingerprint = 0;

    public override Polynomial getFingerprint() => Polynomial.createFromLong(_fingerprint);

    public long getFingerprintLong() => _fingerprint;
}
