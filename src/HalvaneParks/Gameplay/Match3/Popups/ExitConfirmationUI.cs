/*
 * Fills the streak warning that ExitConfirmationPopupUI instantiates, replacing whatever its
 * container holds with the icon for the next streak step.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The warning that quitting ends the streak, with the bonus that one more win would bring.</summary>
public sealed class ExitConfirmationUI : SceneBehaviour
{
    [Stored]
    private Transform _itemContainer = null!;

    [Stored]
    private Template<LevelStreakBonusIconUI> _levelStreakIconPrefab = null!;

    public void Initialize(bool initStreak, bool initEventCurrency)
    {
        if (initStreak)
            InitializeLevelStreakIcon();
    }

    public void InitializeLevelStreakIcon()
    {
        var model = BridgeRefs.PlayerProgressionModel.LevelStreakModel;
        // At a streak of 2 this looks up the step for 3. The container is emptied even when no
        // such step exists, and then stays empty.
        var next = model.GetLevelStreakStepByLevelStreak(model.CurrentLevelStreak + 1);
        _itemContainer.Empty();
        if (next is not null)
            _levelStreakIconPrefab
                .Instantiate(_itemContainer)
                .SetIconSprites(next, showCharacter: false, showReplacement: false);
    }
}
