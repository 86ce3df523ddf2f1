using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tamsik.Audio;
using Tamsik.Audio.Synthesis;
using Sound = Tamsik.Audio.Sound;

namespace Tamsik.Desktop.Audio;

/// <summary>Feeds the mix to the speakers, on the device's own thread, so that a slow frame is never heard.</summary>
public sealed unsafe class AudioDevice : IDisposable
{
    private const uint BitsPerSample = 8 * sizeof(float);

    private readonly AudioStream _stream;

    private AudioDevice(string cacheDirectory)
    {
        Mixer.Current = new Mixer(new SoundCache(cacheDirectory).Get);
        _stream = Raylib.LoadAudioStream(Sound.SampleRate, BitsPerSample, Sound.Channels);
        Raylib.SetAudioStreamCallback(_stream, &Fill);
        Raylib.PlayAudioStream(_stream);
    }

    /// <returns>Null when the machine has no audio device; the game then runs silently.</returns>
    public static AudioDevice? Open(string cacheDirectory)
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new AudioDevice(cacheDirectory) : null;
    }

    public void SetPaused(bool isPaused)
    {
        if (isPaused)
            Raylib.PauseAudioStream(_stream);
        else
            Raylib.ResumeAudioStream(_stream);
    }

    public void Dispose()
    {
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        Mixer.Current = null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames) =>
        Mixer.Current?.Read(new Span<float>(buffer, (int)frames * Sound.Channels));
}
