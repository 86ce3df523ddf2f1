namespace Tamsik.Audio;

/// <summary>Rendered audio: 16-bit samples, left and right in turn.</summary>
public sealed class Sound(short[] samples)
{
    public const int SampleRate = 44100;
    public const int Channels = 2;

    public short[] Samples => samples;

    public static int FramesIn(double seconds) => (int)Math.Round(seconds * SampleRate);

    internal static short ToSample(float value) => (short)MathF.Round(Math.Clamp(value, -1, 1) * short.MaxValue);
}
