/*
 * Builds the options panel from its template with no level around it, and drives it through its
 * buttons and its IsActive and exit switches. The constructor initializes and activates the panel
 * and counts its close events in _closes, which lets the tests tell a fold by the player from one
 * forced by the level. The test framework makes a new instance for each test, so the count starts
 * at zero.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.Rules;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Match3;

/// <summary>The level's fold-out options, from their real template.</summary>
public sealed class OptionPanelTests : RulesTest
{
    private readonly OptionPanelUI _panel;
    private int _closes;

    public OptionPanelTests()
    {
        _panel = Content.Get<Template>("level/options").Instantiate().RequireComponent<OptionPanelUI>();
        _panel.Initialize();
        _panel.OnCloseOptionPanel += () => _closes++;
        _panel.IsActive = true;
    }

    private Button OptionsButton => _panel.Transform.Find("Options/Button")!.RequireComponent<Button>();

    /// <summary>
    /// Asks for the whole hierarchy, so a button that is itself active under a hidden parent counts
    /// as not shown.
    /// </summary>
    private bool ExitShown => _panel.ExitButton.SceneObject.ActiveInHierarchy;

    [Fact]
    public void A_panel_that_the_level_stops_folds_without_telling_that_the_player_closed_it()
    {
        OptionsButton.Clicked.Invoke();
        Assert.True(_panel.IsUnfolded);

        _panel.IsActive = false;

        Assert.Equal((false, 0), (_panel.IsUnfolded, _closes));
        // Raises the event directly, so it is the panel's own handler that must ignore it while
        // the panel is inactive.
        OptionsButton.Clicked.Invoke();
        Assert.False(_panel.IsUnfolded);
    }

    [Fact]
    public void The_options_button_of_an_inactive_panel_keeps_its_look_and_ignores_its_taps()
    {
        var unfolds = 0;
        _panel.OptionPanelButtonClicked += () => unfolds++;
        _panel.IsActive = false;

        // The button still responds although the panel is inactive, so the tap below has to be
        // ignored by the panel and not by a disabled button.
        Assert.True(OptionsButton.Responds);
        OptionsButton.Click();

        Assert.Equal((false, 0, 0), (_panel.IsUnfolded, unfolds, _closes));
    }

    [Fact]
    public void The_way_out_shows_only_while_the_panel_is_unfolded_and_leaving_is_allowed()
    {
        _panel.EnableExitButton(false);
        OptionsButton.Clicked.Invoke();
        Assert.False(ExitShown);

        // Allowed while the panel is already unfolded: the button must appear at once, with no
        // need to fold and unfold again.
        _panel.EnableExitButton(true);
        Assert.True(ExitShown);

        OptionsButton.Clicked.Invoke();
        Assert.Equal((false, 1), (ExitShown, _closes));
    }
}
