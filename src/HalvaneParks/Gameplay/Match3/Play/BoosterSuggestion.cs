using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Match3.Play;

/// <summary>
/// After every so many failed attempts at the current level, offers the booster that the level names, once for each such
/// count, over the play popup in the park and in the level alike. Using it presses that booster's button on the play popup:
/// the booster goes into the level, or, with none in stock, its purchase opens.
/// </summary>
public sealed class BoosterSuggestion
{
    private UseBoosterPopupUI? _popup;
    private PlayPopupUI? _playPopup;
    private Action? _closing;

    private static LevelData? Level => BridgeRefs.CurrentLevelModel.Data;
    private static LevelProgressionModel Progression => BridgeRefs.PlayerProgressionModel.LevelProgressionModel;

    /// <summary>
    /// A booster unlocks with the standard levels won, in the end game too, as the play popup and the shop show it.
    /// </summary>
    public static bool CanUse(BoosterType suggested) =>
        ToGameBooster(suggested) is { } type
        && BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value + 1 >= BridgeRefs.BoostersData.Of(type)!.UnlockLevel;

    /// <summary>The simulation's name for each of the three boosters that a level may start with.</summary>
    public static HalvaneM3BoosterType? ToGameBooster(BoosterType type) =>
        type switch
        {
            BoosterType.LinerPlusBomb => HalvaneM3BoosterType.BombLiner,
            BoosterType.RainbowBall => HalvaneM3BoosterType.RainbowBall,
            BoosterType.DoublePlane => HalvaneM3BoosterType.DoublePlanes,
            _ => null,
        };

    /// <summary>Shows the offer over the play popup if one is due.</summary>
    /// <param name="opened">Told once the offer is on screen.</param>
    /// <param name="closing">Told when the player answers the offer, either way, before it goes.</param>
    public void TryOffer(PlayPopupUI playPopup, Action? opened = null, Action? closing = null)
    {
        var failed = Progression.FailedAttempts.Value;
        var interval = BridgeRefs.Match3BalanceData.SuggestBoosterFailedAttempsInterval;
        if (failed == 0 || interval == 0 || failed % interval != 0 || Level is not { } level)
            return;
        var suggested = level.SuggestedBoosterType;
        if (!CanUse(suggested) || failed == Progression.FailedAttemptsOnLastBoosterAdviceShown.Value)
            return;
        (_playPopup, _closing) = (playPopup, closing);
        Show(suggested, opened);
        Progression.FailedAttemptsOnLastBoosterAdviceShown.Value = failed;
    }

    /// <summary>Presses the suggested booster's button on the play popup.</summary>
    public static void Use(PlayPopupUI playPopup)
    {
        if (Level is not { } level || ToGameBooster(level.SuggestedBoosterType) is not { } type)
            return;
        if (BoosterButton(playPopup, type) is { } button)
            (Stock(type) < 1 ? button.AddButton : button.EnableButton).Clicked.Invoke();
    }

    /// <summary>A closed offer is gone: the next one makes a new popup.</summary>
    public void Close()
    {
        if (_popup is not { } popup)
            return;
        _popup = null;
        if (!popup.IsAlive())
            return;
        popup.UseButtonClicked -= OnUseClicked;
        popup.CloseButtonClicked -= OnCloseClicked;
        popup.DeactivateInstant();
        UIManager.Instance.Destroy(popup);
    }

    public static PlayBoosterButtonUI? BoosterButton(PlayPopupUI popup, HalvaneM3BoosterType type) =>
        type switch
        {
            HalvaneM3BoosterType.BombLiner => popup.BombLinerBoosterButtonUi,
            HalvaneM3BoosterType.RainbowBall => popup.RainbowBoosterButtonUi,
            HalvaneM3BoosterType.DoublePlanes => popup.PlaneBoosterButtonUi,
            _ => null,
        };

    private static int Stock(HalvaneM3BoosterType type) =>
        type switch
        {
            HalvaneM3BoosterType.BombLiner => BridgeRefs.BoostersModel.BombLiner.Count.Value,
            HalvaneM3BoosterType.RainbowBall => BridgeRefs.BoostersModel.RainbowBall.Count.Value,
            HalvaneM3BoosterType.DoublePlanes => BridgeRefs.BoostersModel.DoublePlanes.Count.Value,
            _ => 0,
        };

    private void Show(BoosterType suggested, Action? opened) =>
        UIManager.Instance.TryGetOrInstantiateAsync<UseBoosterPopupUI>(
            UIPanelId.USE_BOOSTER_POPUP,
            popup =>
            {
                if (popup != _popup)
                {
                    _popup = popup;
                    popup.UseButtonClicked += OnUseClicked;
                    popup.CloseButtonClicked += OnCloseClicked;
                }
                popup.Activate();
                popup.Initialize(suggested);
                opened?.Invoke();
            }
        );

    private void OnUseClicked()
    {
        if (_playPopup.IsAlive())
            Use(_playPopup!);
        OnCloseClicked();
    }

    private void OnCloseClicked()
    {
        _closing?.Invoke();
        Close();
    }
}
