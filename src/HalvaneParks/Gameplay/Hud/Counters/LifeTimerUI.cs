/*
 * Turns the life data into one status text and puts it into a localized label. Nothing here runs
 * by itself, so the time moves on only when UpdateLifeTimer is called again.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Says how long infinite lives still last, that the lives are full, or when the next one comes.</summary>
public sealed class LifeTimerUI : SceneBehaviour
{
    [Stored]
    private DynamicTMProText _text = null!;

    [Stored]
    private string _fullLivesLoc = "loc:FULL";

    [Stored]
    private string _locVariable = "LIFE_STATUS";

    private string? _shownStatus;

    /// <summary>
    /// Infinite lives are checked first and win over full ones; the refill time is left for when
    /// neither holds.
    /// </summary>
    private string Status =>
        BridgeRefs.LifeDataHelper.InfiniteLives
            ? TimerUIHelper.FormatRemainingTime(BridgeRefs.PlayerResourceModel.InfiniteLifeTime.Value)
        : BridgeRefs.LifeDataHelper.MaxLives ? _fullLivesLoc
        : TimerUIHelper.FormatRemainingTime(BridgeRefs.PlayerResourceModel.NextLifeRefillTime.Value);

    public void UpdateLifeTimer()
    {
        var status = Status;
        // An unchanged status skips the refresh of the label.
        if (status == _shownStatus)
            return;
        _shownStatus = status;
        _text.SetVariable(_locVariable, status);
        _text.RefreshLocalizedText();
    }
}
