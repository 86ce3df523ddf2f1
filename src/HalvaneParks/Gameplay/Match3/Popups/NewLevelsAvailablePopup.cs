/*
 * Announces new levels and offers to play or close, both of which end in Close, so Deactivated
 * follows either choice.
 */
using HalvaneParks.Gameplay.Match3.Popups;
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>New standard levels are there again.</summary>
public sealed class NewLevelsAvailablePopup : LevelAvailabilityPopup
{
    [Stored]
    private Button _playButton = null!;

    [Stored]
    private Button _closeButton = null!;

    public event Action? OnPlayButtonClicked;

    /// <summary>The popup has closed; whoever waits for it goes on.</summary>
    public event Action? Deactivated;

    public override string Id => UIPanelId.NEW_LEVELS_AVAILABLE;

    protected override IEnumerable<(Button, Action)> Wiring => [(_playButton, Play), (_closeButton, Close)];

    /// <summary>
    /// Listeners are told before the base deactivates and destroys the popup, so they run while it
    /// still exists.
    /// </summary>
    protected override void Close()
    {
        Deactivated?.Invoke();
        base.Close();
    }

    /// <summary>
    /// OnPlayButtonClicked comes before Deactivated, so a waiting listener goes on after the play
    /// request was raised.
    /// </summary>
    private void Play()
    {
        OnPlayButtonClicked?.Invoke();
        Close();
    }
}
