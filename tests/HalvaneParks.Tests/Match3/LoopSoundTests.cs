/*
 * Starts a loop, stops it with a fade, starts it again during that fade and stops it once more,
 * then checks that no source is left playing.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Services;
using HalvaneParks.Services.Audio;
using HalvaneParks.Services.Audio.Sources;
using HalvaneParks.Tests.LevelPopups;

namespace HalvaneParks.Tests.Match3;

/// <summary>The level's looping sounds, each on a source of its own.</summary>
public sealed class LoopSoundTests : LevelPopupTest
{
    [Fact]
    public void A_loop_started_again_while_the_last_one_fades_is_stopped_by_the_next_stop()
    {
        LoadTheLevel(16);
        var audio = BridgeRefs.AudioFacade;
        BridgeRefs.PlayerSettingsModel.SFXStatus = true;
        audio.PlayMatch3LoopSound(Match3SoundType.DailyChallengeFillUp);
        Host.Run(0.5f);
        audio.StopMatch3LoopSound(Match3SoundType.DailyChallengeFillUp, 0.1f);
        // Half of the 0.1 s fade, so the first source is still busy when the loop is asked for
        // again.
        Host.Run(0.05f);
        audio.PlayMatch3LoopSound(Match3SoundType.DailyChallengeFillUp);
        Host.Run(0.5f);

        audio.StopMatch3LoopSound(Match3SoundType.DailyChallengeFillUp, 0.1f);
        Host.Run(1);

        var sources = Scenes.FindAll<LoopSoundSource>().ToList();
        // Two sources mean that the restart took one of its own, and zero unavailable ones mean
        // that the last stop reached it.
        Assert.Equal((2, 0), (sources.Count, sources.Count(source => !source.IsAvailable)));
        Assert.Empty(Host.Errors);
    }
}
