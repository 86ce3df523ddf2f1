using System.Collections.Concurrent;
using HalvaneParks.Gameplay;
using HalvaneParks.Services;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Audio;

namespace HalvaneParks.Tests.Match3;

/// <summary>The level's one-shot sounds reach the speakers.</summary>
public sealed class OneShotSoundTests : LevelPopupTest
{
    [Fact]
    public void A_swap_asked_for_on_a_level_is_played_and_not_while_sound_effects_are_off()
    {
        LoadTheLevel(16);
        var audio = BridgeRefs.AudioFacade;
        var swap = audio.GetMatch3AudioClip(Match3SoundType.BasicPieceSwap)!;
        var heard = new ConcurrentBag<AudioClip>();
        var mixer = Mixer.Current = new Mixer(clip =>
        {
            heard.Add(clip);
            return clip.Render();
        });
        try
        {
            BridgeRefs.PlayerSettingsModel.SFXStatus = false;
            audio.PlayMatch3Sound(Match3SoundType.BasicPieceSwap);
            Host.Step();
            mixer.WaitForClips();
            Assert.DoesNotContain(swap, heard);

            BridgeRefs.PlayerSettingsModel.SFXStatus = true;
            audio.PlayMatch3Sound(Match3SoundType.BasicPieceSwap);
            audio.PlayMatch3Sound(Match3SoundType.BasicPieceSwap);
            Host.Step();
            mixer.WaitForClips();
            Assert.Contains(swap, heard);
        }
        finally
        {
            Mixer.Current = null;
        }
        Assert.Empty(Host.Errors);
    }
}
