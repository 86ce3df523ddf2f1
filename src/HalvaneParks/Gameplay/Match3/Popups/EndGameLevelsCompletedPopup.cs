/*
 * Gives its base class a panel id and a wiring in which both buttons lead to the same inherited
 * Close, so that either one does the same.
 */
using HalvaneParks.Gameplay.Match3.Popups;
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Every end-game level is played too.</summary>
public sealed class EndGameLevelsCompletedPopup : LevelAvailabilityPopup
{
    [Stored]
    private Button _okButton = null!;

    [Stored]
    private Button _closeButton = null!;

    public override string Id => UIPanelId.END_GAME_LEVELS_COMPLETED;

    protected override IEnumerable<(Button, Action)> Wiring => [(_okButton, Close), (_closeButton, Close)];
}
