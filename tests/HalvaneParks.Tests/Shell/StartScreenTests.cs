/*
 * Tests the popups and the splash screen that stand between starting the game and playing it. The
 * constructor instantiates the global UI that holds the panels' manager, and Open brings up a
 * panel by id. The tests then press, tap or go back as a player would, and count the events
 * raised. The memory check needs no Open, because its message appears in the common popup.
 */
using Corvex.Testing;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Shell;

/// <summary>The screens in front of the game, from their real templates, with the panels' manager beside them.</summary>
public sealed class StartScreenTests : RulesTest
{
    public StartScreenTests() => Content.Get<Template>("global_ui").Instantiate();

    /// <summary>
    /// The manager hands the panel over through a callback, so frames are run until it arrives, for
    /// up to a second. The panel is then activated, with one more step before the caller touches
    /// it.
    /// </summary>
    private T Open<T>(string id)
        where T : UIPanel
    {
        T? panel = null;
        UIManager.Instance.TryGetOrInstantiateAsync<T>(id, made => panel = made, atGlobalCanvas: true);
        Host.RunUntil(() => panel is not null, seconds: 1);
        panel!.ActivateInFront();
        Host.Step(1);
        return panel;
    }

    [Fact]
    public void The_back_key_answers_the_server_status_popup_as_its_button_does()
    {
        var popup = Open<ServerStatusPopupUI>(UIPanelId.SERVER_STATUS_POPUP);
        var answers = 0;
        popup.OkClicked += () => answers++;

        Assert.True(popup.HandleBackButton(), "the back key is taken");
        Assert.Equal(1, answers);
        Assert.False(popup.IsActive);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_second_tap_on_play_starts_no_second_way_in()
    {
        var splash = Open<SplashScreenPlayUI>(UIPanelId.SPLASH_SCREEN_PLAY);
        splash.ShowPlayButton(true);
        var play = splash.Transform.Find("Play")!.RequireComponent<Button>();
        // The button doesn't take clicks as soon as it is shown; clicking earlier could lose the
        // first tap and spoil the count.
        Host.RunUntil(() => play.Responds, seconds: 5);
        var taps = 0;
        splash.PlayButtonClicked += () => taps++;

        // No frame runs between the two clicks, so the second must be refused at once, not when
        // the splash has closed.
        play.Click();
        play.Click();

        Assert.Equal(1, taps);
        Host.RunUntil(() => !splash.IsActive, seconds: 5);
        Assert.Empty(Host.Errors);
    }

    /// <summary>
    /// A device with too little memory hears why it cannot play, and so does the log and whoever started the game; one
    /// with enough is let on without a word.
    /// </summary>
    [Theory]
    [InlineData(1024, false)]
    [InlineData(1025, true)]
    public void A_device_with_too_little_memory_is_told_so_and_the_game_ends_with_a_failure(int megabytes, bool isLetOn)
    {
        // Capturing starts before the check runs, so that its error is caught.
        using var log = new LogCapture();
        var check = new TriggerUnsupportedDeviceAppFlowAction(megabytes);

        check.Execute();
        Host.Step(1);

        Assert.Equal(isLetOn, check.Done);
        Assert.Equal(!isLetOn, CommonPopupUI.Instance.IsActive);
        // 1024 MB is refused and 1025 let on, so a device needs more than 1024. A refused check
        // also stays not done, which holds the flow there.
        Assert.Equal(isLetOn ? 0 : LoadApplySaveDataAppFlowAction.ParkNotOpenedExitCode, Application.ExitCode);
        // Only the part of the error before " and" is compared, so the rest of its wording may
        // change.
        Assert.Equal(
            isLetOn ? [] : [$"This device offers the game {megabytes} MB of memory"],
            log.At(Corvex.Lirrow.LogLevel.Error).Select(line => line[..line.IndexOf(" and", StringComparison.Ordinal)])
        );
    }
}
