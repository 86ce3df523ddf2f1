/*
 * Checks how music tracks hand over to each other and how looping park sounds stop, by looking at
 * which audio sources play, at what volume. The constructor starts a headless host with its own
 * data folder, loads a player and instantiates a rig with two music sources and a loop controller.
 * Tests then give orders through the audio facade, run the host for part of a fade or past it, and
 * inspect the rig with Playing.
 */
using HalvaneParks.LocalServices;
using HalvaneParks.LocalServices.Hosting;
using HalvaneParks.Services.Audio;
using HalvaneParks.Services.Audio.Sources;
using HalvaneParks.Tests.Rules;
using Tamsik.Audio;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Shell;

/// <summary>The music's two sources and the park's pool of loops, driven through the audio facade as the game drives them.</summary>
public sealed class SoundSourceTests : IDisposable
{
    /// <summary>
    /// The fade of 1 second is what the run times in the music tests are measured against, so
    /// changing it means changing them.
    /// </summary>
    private const string Rig = """
        sound_rig: !Template
          children:
            Music:
              MusicSource: { audioSource1: First, audioSource2: Second, fadeDuration: 1 }
              children:
                First: { AudioSource: }
                Second: { AudioSource: }
            Loops:
              ParkLoopSoundController: { soundSourceTemplate: { LoopSoundSource: } }
        """;

    private readonly DirectoryInfo _dataFolder = Directory.CreateTempSubdirectory("halvane-sound-");
    private readonly HeadlessHost _host;
    private readonly SceneObject _rig;

    public SoundSourceTests()
    {
        var content = new ContentLibrary(typeof(BridgeRefs).Assembly, typeof(LocalBackend).Assembly)
            .AddFolder(ContentLibrary.DefaultFolder, "dev")
            .AddYaml(TestLand.Yaml)
            .AddYaml(Rig);
        _host = new(new EngineOptions { Content = content, DataFolder = _dataFolder.FullName });
        // The context carries the BridgeRefsInitializer, so it comes before the player is loaded
        // and before the facade is reached through BridgeRefs.
        content.Get<Template>("test_context").Instantiate();
        content.Get<GameInitializeService>("game_initialize").LoadPlayer();
        _rig = content.Get<Template>("sound_rig").Instantiate();
        _host.Step();
    }

    private static AudioFacade Audio => BridgeRefs.AudioFacade;

    /// <summary>
    /// Reads the sources afresh at each enumeration, and leaves out those that have stopped.
    /// </summary>
    private IEnumerable<AudioSource> Playing(string part) =>
        _rig.Transform.Find(part)!.SceneObject.GetComponentsInChildren<AudioSource>().Where(source => source.IsPlaying);

    public void Dispose()
    {
        // The host uses the folder as its DataFolder, so it is shut down before the folder is
        // deleted.
        _host.Dispose();
        _dataFolder.Delete(recursive: true);
    }

    [Fact]
    public void A_new_track_starts_at_once_while_the_old_one_fades_under_it()
    {
        Audio.PlayMusic(AudioType.PreIntroMusic);
        _host.Step();
        Audio.StopMusic();
        Audio.PlayMusic(AudioType.Park);
        _host.Run(0.5f);

        // Half a second into the fade, the old track is below full volume and the new one already
        // at it. False sorts before true, so the fading source comes first.
        Assert.Equal(
            [(Audio.GetAudioClip(AudioType.PreIntroMusic), true), (Audio.GetAudioClip(AudioType.Park), false)],
            Playing("Music").Select(source => (source.Clip, source.Volume < 1)).OrderBy(pair => !pair.Item2)
        );
        // This makes 1.5 seconds since the change, past the fade, so the old track's source has
        // stopped.
        _host.Run(1);
        Assert.Equal([Audio.GetAudioClip(AudioType.Park)], Playing("Music").Select(source => source.Clip));
    }

    [Fact]
    public void Two_changes_inside_one_fade_leave_the_newest_track_playing_at_full_volume()
    {
        Audio.StopMusic();
        Audio.PlayMusic(AudioType.PreIntroMusic);
        _host.Step();
        // Each change gets 0.3 seconds, so the third track arrives while the first is still within
        // its fade and both sources are taken.
        foreach (var next in (AudioType[])[AudioType.Park, AudioType.OstrelLandMusic])
        {
            Audio.StopMusic();
            Audio.PlayMusic(next);
            _host.Run(0.3f);
        }
        _host.Run(2);

        var playing = Assert.Single(Playing("Music"));
        Assert.Equal((Audio.GetAudioClip(AudioType.OstrelLandMusic), 1f), (playing.Clip, playing.Volume));
    }

    [Fact]
    public void Music_switched_off_silences_both_tracks_and_the_next_one()
    {
        Audio.PlayMusic(AudioType.PreIntroMusic);
        Audio.StopMusic();
        Audio.PlayMusic(AudioType.Park);
        BridgeRefs.PlayerSettingsModel.MusicStatus = false;
        Audio.StopMusic();
        Audio.PlayMusic(AudioType.OstrelLandMusic);
        _host.Run(2);

        // A source may keep playing with the music off, as long as its volume is 0.
        Assert.All(Playing("Music"), source => Assert.Equal(0, source.Volume));
    }

    [Fact]
    public void Stopping_a_loop_stops_the_source_that_plays_it_and_not_one_freed_earlier()
    {
        var glow = Audio.GetAudioClip(AudioType.DailyLoginCardGlow);
        Audio.PlayParkLoopSound(AudioType.DailyLoginCardGlow);
        Audio.StopParkLoopSound(AudioType.DailyLoginCardGlow, 0.1f);
        // Started while the first loop is still in its 0.1 second fade, so two sources have
        // carried the same clip. After half a second only the second is left.
        Audio.PlayParkLoopSound(AudioType.DailyLoginCardGlow);
        _host.Run(0.5f);
        Assert.Equal([glow], Playing("Loops").Select(source => source.Clip));

        // Has to reach the second source; a stop aimed at the first, already free, would leave the
        // loop playing.
        Audio.StopParkLoopSound(AudioType.DailyLoginCardGlow, 0.1f);
        _host.Run(0.5f);

        Assert.Empty(Playing("Loops"));
    }
}
