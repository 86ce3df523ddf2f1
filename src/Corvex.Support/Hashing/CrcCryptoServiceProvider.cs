/*
 * Adapts the checksum to the framework's hash interface, so input may arrive in pieces: HashCore
 * continues from the running value, HashFinal writes it out, and Initialize returns it to 0 for
 * the next input.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Corvex.Support;

/// <summary><see cref="Crc"/> as a hash algorithm: four bytes, least significant first.</summary>
public sealed class CrcCryptoServiceProvider : HashAlgorithm
{
    private uint _current;

    public CrcCryptoServiceProvider() => HashSizeValue = 32;

    /// <summary>
    /// Needs a finished hash, as after ComputeHash or TransformFinalBlock.
    /// </summary>
    public new uint Hash => BinaryPrimitives.ReadUInt32LittleEndian(base.Hash);

    public override void Initialize() => _current = 0;

    protected override void HashCore(byte[] array, int ibStart, int cbSize) =>
        _current = Crc.Calculate(array.AsSpan(ibStart, cbSize), _current);

    protected override byte[] HashFinal()
    {
        var hash = new byte[sizeof(uint)];
        BinaryPrimitives.WriteUInt32LittleEndian(hash, _current);
        return hash;
    }
}
