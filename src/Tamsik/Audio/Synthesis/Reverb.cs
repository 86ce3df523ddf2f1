namespace Tamsik.Audio.Synthesis;

/// <summary>A soft room: damped echoes in parallel, smeared by all-pass filters in series.</summary>
internal static class Reverb
{
    /// <summary>The seconds in which the room falls silent.</summary>
    public const float Tail = 1.4f;

    private const float Damping = 0.35f;
    private const float Diffusion = 0.5f;

    // Primes, so that the echoes never line up into a pitch.
    private static readonly int[] EchoDelays = [1201, 1327, 1459, 1597, 1733, 1879];
    private static readonly int[] SmearDelays = [523, 349, 191];

    /// <param name="skew">Samples added to each delay; two channels that differ in it sound wide.</param>
    public static void Add(float[] channel, float amount, int skew)
    {
        var room = new float[channel.Length];
        foreach (var delay in EchoDelays)
            AddEchoes(channel, room, delay + skew);
        foreach (var delay in SmearDelays)
            Smear(room, delay + skew);
        var gain = amount / MathF.Sqrt(EchoDelays.Length);
        for (var i = 0; i < channel.Length; i++)
            channel[i] += gain * room[i];
    }

    private static void AddEchoes(float[] dry, float[] room, int delay)
    {
        var feedback = MathF.Pow(0.001f, delay / (Tail * Sound.SampleRate));
        var line = new float[delay];
        var muffled = 0f;
        for (var i = 0; i < dry.Length; i++)
        {
            ref var echo = ref line[i % delay];
            muffled = echo + Damping * (muffled - echo);
            room[i] += muffled;
            echo = dry[i] + feedback * muffled;
        }
    }

    private static void Smear(float[] room, int delay)
    {
        var line = new float[delay];
        for (var i = 0; i < room.Length; i++)
        {
            var delayed = line[i % delay];
            var fed = line[i % delay] = room[i] + Diffusion * delayed;
            room[i] = delayed - Diffusion * fed;
        }
    }
}
