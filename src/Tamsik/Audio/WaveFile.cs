/*
 * Handles one fixed format, 16-bit stereo at the engine's sample rate, behind a 44-byte header.
 * Write and Read share Header, so reading amounts to building the header that a file of that size
 * should have and comparing bytes.
 */
using System.Runtime.InteropServices;

namespace Tamsik.Audio;

/// <summary>Writes sounds as WAV files, and reads back the ones it wrote.</summary>
public static class WaveFile
{
    private const int HeaderSize = 44;
    private const int FrameSize = Sound.Channels * sizeof(short);

    public static void Write(string path, Sound sound)
    {
        var data = MemoryMarshal.AsBytes(sound.Samples.AsSpan());
        using var file = File.Create(path);
        file.Write(Header(data.Length));
        file.Write(data);
    }

    public static Sound Read(string path)
    {
        ReadOnlySpan<byte> bytes = File.ReadAllBytes(path);
        // A truncated file fails here because its stored size no longer matches, as does one
        // shorter than a header. SoundCache relies on this exception to render the clip again.
        if (!bytes.StartsWith(Header(bytes.Length - HeaderSize)))
            throw new InvalidDataException($"{path} is not a whole 16-bit stereo WAV file at {Sound.SampleRate} Hz.");
        return new Sound(MemoryMarshal.Cast<byte, short>(bytes[HeaderSize..]).ToArray());
    }

    private static byte[] Header(int dataSize)
    {
        const int formatSize = 16;
        const short uncompressed = 1;
        var header = new byte[HeaderSize];
        using var writer = new BinaryWriter(new MemoryStream(header));
        writer.Write("RIFF"u8);
        // The RIFF size leaves out the first 8 bytes: 1000 bytes of data give 1036.
        writer.Write(HeaderSize - 8 + dataSize);
        writer.Write("WAVEfmt "u8);
        writer.Write(formatSize);
        writer.Write(uncompressed);
        // BinaryWriter takes each field's width from the argument's type, so these casts keep the
        // header at 44 bytes.
        writer.Write((short)Sound.Channels);
        writer.Write(Sound.SampleRate);
        writer.Write(Sound.SampleRate * FrameSize);
        writer.Write((short)FrameSize);
        writer.Write((short)(8 * sizeof(short)));
        writer.Write("data"u8);
        writer.Write(dataSize);
        return header;
    }
}
