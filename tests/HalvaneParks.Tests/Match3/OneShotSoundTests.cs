/*
 * Puts a mixer of the test's own into Mixer.Current and looks at what the level's sounds hand to
 * it. One test records the clips that the mixer has rendered, the other counts the voices that a
 * single button click leaves in it. Mixer.Current is static, so both tests set it back to null in
 * a finally block, or the mixer would stay in place for later tests.
 */
using System.Collections.Concurrent;
using HalvaneParks.Gameplay;
using HalvaneParks.Services;
using HalvaneParks.Services.Audio;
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
        // A concurrent collection, so that the mixer's callback may add to it from another thread
        // than the test's.
        var heard = new ConcurrentBag<AudioClip>();
        var mixer = Mixer.Current = new Mixer(clip =>
        {
            heard.Add(clip);
            return clip.Render();
        });
        try
        {
            // The silent case has to come first: the bag is not emptied between the two halves, so
            // a swap heard with effects on would make the DoesNotContain check fail.
            BridgeRefs.PlayerSettingsModel.SFXStatus = false;
            audio.PlayMatch3Sound(Match3SoundType.BasicPieceSwap);
            Host.Step();
            // Without this wait the check below could pass merely because the clip had not been
            // rendered yet.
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

    /// <summary>
    /// The park's source clicks for every control, and the level asks its own for the same click: the two must not both
    /// sound it. What the mixer is playing is counted, as nothing else reads it.
    /// </summary>
    [Theory]
    [InlineData("Options/Button")]
    [InlineData("Options/Unfolded/Music")]
    [InlineData("Options/Unfolded/Sound")]
    public void A_tap_on_a_level_option_button_clicks_once(string button)
    {
        LoadTheLevel(16);
        // As the app's services hold it.
        new Tamsik.Objects.SceneObject("Sounds").AddComponent<HalvaneParks.Services.Audio.Sources.ParkSoundSource>();
        var options = Scenes.Find<OptionPanelUI>()!;
        // As while the level is played.
        options.IsActive = true;
        // The inner buttons need the panel unfolded before their tap, while the options button
        // unfolds it by the tap under test. Either way the panel must be unfolded at the end.
        if (button != "Options/Button")
            Tap(options, "Options/Button");
        Host.Step();
        // Set only after the unfolding click has had its frame, so that this click adds no voice
        // to the count.
        var mixer = Mixer.Current = new Mixer(clip => clip.Render());
        try
        {
            Tap(options, button);
            Host.Step();

            // The field is found by its name, so renaming _voices in Mixer breaks this test at run
            // time and not at compile time.
            var voices = (System.Collections.IEnumerable)
                typeof(Mixer)
                    .GetField(
                        "_voices",
                        System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance
                    )!
                    .GetValue(mixer)!;
            Assert.True(options.IsUnfolded);
            Assert.Single(voices);
        }
        finally
        {
            Mixer.Current = null;
        }
        Assert.Empty(Host.Errors);
    }

    private static void Tap(OptionPanelUI options, string button) =>
        options.Transform.Find(button)!.RequireComponent<Tamsik.UI.Controls.Button>().Click();
}
