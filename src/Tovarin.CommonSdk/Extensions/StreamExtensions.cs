namespace Tovarin.CommonSdk.Extensions;

public static class StreamExtensions
{
    public static void CopyTo(this Stream source, Stream destination) => source.CopyTo(destination, 16384);

    /// <summary>A memory stream gives all its bytes, wherever it stands; another stream the rest from its position.</summary>
    public static byte[]? ToByteArray(this Stream? stream)
    {
        if (stream is null)
            return null;
        if (stream is MemoryStream memory)
            return memory.ToArray();
        using var copy = new MemoryStream();
        stream.CopyTo(copy, 16384);
        return copy.ToArray();
    }
}
