namespace Tovarin.CommonSdk.Extensions;

public static class GuidExtensions
{
    /// <summary>The 16 bytes in the order of the canonical text: the byte order of every analytics UUID.</summary>
    public static byte[] ToUUIDByteArray(this Guid guid)
    {
        var bytes = new byte[16];
        guid.TryWriteBytes(bytes, bigEndian: true, out _);
        return bytes;
    }
}
