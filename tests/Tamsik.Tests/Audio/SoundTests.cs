/*
 * Renders short scores written as YAML and measures the samples, then does the same with what the
 * mixer puts out over time. Clip builds a score, while Left and Peak reduce a stereo sound to one
 * channel and to its loudest sample in a span of seconds. The mixer tests record through a
 * MixRecorder, whose Advance moves the recording on, so a span in the result corresponds to the
 * calls that filled it. Mixer.Current is shared by the whole process, and those tests set it back
 * to null when they have recorded.
 */
using Tamsik.Audio;
using Tamsik.Audio.Synthesis;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Tamsik.Tests.Audio;

public sealed class SoundTests
{
    /// <summary>
    /// The score stands on the second line of the text, which is why mistakes are expected at
    /// inline.yaml:2. A new clip is made on each call, even for equal notes.
    /// </summary>
    private static AudioClip Clip(string notes, string options = "step: 0.5") =>
        new ContentLibrary()
            .AddYaml(
                $$"""
                sine: !Patch { partials: [[1, 1, 0]], release: 0.1 }
                clip: !AudioClip { {{options}}, lines: [{ patch: sine, notes: "{{notes}}" }] }
                """
            )
            .Get<AudioClip>("clip");

    /// <summary>
    /// Samples alternate between left and right, so the even places are the left channel.
    /// </summary>
    private static short[] Left(Sound sound) => [.. sound.Samples.Where((_, i) => i % 2 == 0)];

    /// <summary>
    /// The cast to int comes before Abs because Math.Abs throws on the smallest short.
    /// </summary>
    private static int Peak(Sound sound, double from, double to) =>
        Left(sound)[Sound.FramesIn(from)..Sound.FramesIn(to)].Max(sample => Math.Abs((int)sample));

    /// <summary>
    /// A rise through zero happens once per wave, so the count over one second is the pitch in
    /// hertz. Digits number the chord's notes from 1: the third of Dm is A, and the fourth of Am is
    /// its root again, an octave up.
    /// </summary>
    [Theory]
    [InlineData("A4:2", "step: 0.5", 440)]
    [InlineData("Bb3:2", "step: 0.5, transpose: -1", 220)]
    [InlineData("3:8", "step: 0.5, chords: Dm", 440)]
    [InlineData("4:8", "step: 0.5, chords: Am", 440)]
    public void A_note_sounds_at_its_pitch(string notes, string options, int hertz)
    {
        var second = Left(Clip(notes, options).Render())[..Sound.SampleRate];
        Assert.InRange(second.Zip(second.Skip(1)).Count(pair => pair is (< 0, >= 0)), hertz - 1, hertz + 1);
    }

    [Theory]
    [InlineData("H4", "does not start with a letter")]
    [InlineData("C4:x", "needs a positive number")]
    [InlineData("C4:8 | C4:7", "has 7 steps, not 8")]
    [InlineData("1 2 3", "need the clip to have chords")]
    public void A_mistake_in_a_score_is_reported_with_its_line(string notes, string message)
    {
        var error = Assert.Throws<ContentException>(() => Clip(notes));
        Assert.Contains("inline.yaml:2", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_loop_is_as_long_as_its_score_and_rings_on_into_its_beginning()
    {
        var sound = Clip(". A3", "step: 0.5, loop: true").Render();
        var left = Left(sound);

        // Two steps of 0.5 seconds make one second, with no room added for the release. The
        // release of A3 sounds over the rest at the start instead, and the ends meet without a
        // jump.
        Assert.Equal(Sound.SampleRate, left.Length);
        Assert.True(Peak(sound, 0, 0.02) > 1000);
        Assert.InRange(left[0] - left[^1], -200, 200);
    }

    [Fact]
    public void The_cache_tells_scores_apart_and_replaces_a_damaged_file()
    {
        var folder = Directory.CreateTempSubdirectory();
        var cache = new SoundCache(folder.FullName);
        var first = cache.Get(Clip("C4")).Samples;
        Assert.Equal(first, cache.Get(Clip("C4")).Samples);

        var file = Assert.Single(folder.GetFiles()).FullName;
        // Cut to 100 bytes, the file no longer holds the whole sound, and the next Get must still
        // return the full samples.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);

        Assert.Equal(first, cache.Get(Clip("C4")).Samples);
        Assert.NotEqual(first, cache.Get(Clip("D4")).Samples);
        folder.Delete(recursive: true);
    }

    [Fact]
    public void A_source_keeps_time_without_a_mixer()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        source.Clip = Clip("C4");
        source.Play();

        // The clip lasts 0.6 seconds, a step of 0.5 and a release of 0.1, so it is still playing
        // at 0.5 and over at 0.7.
        host.Run(0.5f);
        Assert.True(source.IsPlaying);
        host.Run(0.2f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_mix_follows_a_loops_volume_and_never_clips_under_a_pile_of_one_shots()
    {
        using var host = new HeadlessHost();
        var recorder = new MixRecorder(Mixer.Current = new Mixer(clip => clip.Render()));
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        (source.Clip, source.Loop) = (Clip("A4", "step: 0.5, loop: true"), true);
        source.Play();
        recorder.Advance(1);
        source.Volume = 0.5f;
        recorder.Advance(1);
        for (var i = 0; i < 40; i++)
            source.PlayOneShot(Clip("C4"));
        recorder.Advance(0.25f);
        source.Stop();
        recorder.Advance(0.25f);
        Mixer.Current = null;

        var mix = recorder.Recording;
        // The spans keep clear of the moments at which playing starts and the volume changes.
        Assert.Equal(0.5, (double)Peak(mix, 1.6, 1.9) / Peak(mix, 0.6, 0.9), 0.01);
        Assert.InRange(Peak(mix, 2, 2.25), 25000, short.MaxValue - 1);
        // One-shots started at 2 seconds would ring until about 2.6, so silence from 2.3 shows
        // that Stop ends them as well as the loop.
        Assert.Equal(0, Peak(mix, 2.3, 2.5));
    }

    [Fact]
    public void The_mix_is_heard_while_a_listener_is_enabled_or_while_there_is_none()
    {
        using var host = new HeadlessHost();
        var recorder = new MixRecorder(Mixer.Current = new Mixer(clip => clip.Render()));
        var source = new SceneObject("Source").AddComponent<AudioSource>();
        (source.Clip, source.Loop) = (Clip("A4", "step: 0.5, loop: true"), true);
        source.Play();
        recorder.Advance(0.5f);
        var listener = new SceneObject("Listener").AddComponent<AudioListener>();
        var other = new SceneObject("Other").AddComponent<AudioListener>();
        recorder.Advance(0.5f);
        listener.Enabled = false;
        recorder.Advance(0.5f);
        other.SceneObject.SetActive(false);
        recorder.Advance(0.5f);
        listener.Enabled = true;
        recorder.Advance(0.5f);
        listener.SceneObject.Destroy();
        other.SceneObject.Destroy();
        host.Step();
        recorder.Advance(0.5f);
        Mixer.Current = null;

        var mix = recorder.Recording;
        var heard = Peak(mix, 0.1, 0.4);
        Assert.True(heard > 1000);
        // Two enabled listeners are as loud as none: the mix is not doubled. Silence comes between
        // 1.5 and 2 seconds, when one is disabled and the other's object is inactive.
        Assert.Equal(heard, Peak(mix, 0.6, 0.9), 0.02 * heard);
        Assert.Equal(heard, Peak(mix, 1.1, 1.4), 0.02 * heard);
        Assert.Equal(0, Peak(mix, 1.6, 1.9));
        Assert.Equal(heard, Peak(mix, 2.1, 2.4), 0.02 * heard);
        Assert.Equal(heard, Peak(mix, 2.6, 2.9), 0.02 * heard);
    }
}
