using System.IO.Compression;
using System.Security.Cryptography;

namespace Tovarin.CommonSdk.Extensions;

public static class ByteArrayExtensions
{
    private const int Piece = 16384;

    public static void CopyTo(this byte[] bytes, Stream stream) => stream.Write(bytes, 0, bytes.Length);

    public static byte[] Compress(this byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var zip = new GZipStream(output, CompressionLevel.Optimal))
            zip.Write(bytes);
        return output.ToArray();
    }

    public static void CompressToFile(this byte[] bytes, string path) => File.WriteAllBytes(path, bytes.Compress());

    public static byte[] Decompress(this byte[] bytes)
    {
        using var zip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        zip.CopyTo(output, Piece);
        return output.ToArray();
    }

    /// <summary>32 upper-case hexadecimal digits; it names the files of the caches.</summary>
    public static string ToMd5(this byte[] bytes) => Convert.ToHexString(MD5.HashData(bytes));

    public static void Swap(this byte[] bytes, int first, int second) =>
        (bytes[first], bytes[second]) = (bytes[second], bytes[first]);

    /// <summary>Standard Base64, whatever the name says.</summary>
    public static string ToBase84(this byte[] bytes) => Convert.ToBase64String(bytes);
}
