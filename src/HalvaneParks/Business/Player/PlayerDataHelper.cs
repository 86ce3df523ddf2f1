/*
 * Gathers the player's currencies, levels and piggy bank from the progression and resource models,
 * and derives from them which level popups may be shown. The player is either in the standard
 * levels or in the end game, and IsInEndGame decides which counter CurrentLevel returns. That
 * choice is made when the property is read, so an observer of the returned counter does not follow
 * a later switch to the other list.
 */
namespace HalvaneParks.Business;

/// <summary>Answers the common questions about the player. Values are the live ones, so they can be observed.</summary>
public sealed class PlayerDataHelper
{
    public PlayerProgressionModel PlayerProgressionModel => BridgeRefs.PlayerProgressionModel;
    public PlayerResourceModel PlayerResourceModel => BridgeRefs.PlayerResourceModel;
    public RxBool IsEndGameProgressionActive => Levels.IsEndGameProgressionActive;
    public RxBool IsEndGameCompleted => Levels.IsEndGameCompleted;
    public RxInt CurrentStandardLevel => Levels.CurrentLevel;
    public RxInt CurrentEndGameLevel => Levels.CurrentEndGameLevel;
    public RxInt CurrentLevelFailedAttempts => Levels.FailedAttempts;

    /// <summary>The index of the next level, in the list that the player is in.</summary>
    public RxInt CurrentLevel => IsInEndGame ? CurrentEndGameLevel : CurrentStandardLevel;
    public RxInt HardCurrency => PlayerResourceModel.HardCurrency;
    public RxInt SoftCurrency => PlayerResourceModel.SoftCurrency;
    public RxInt EventCurrency => PlayerResourceModel.EventCurrency;
    public RxInt PiggyBankHardCurrency => PlayerResourceModel.PiggyBankHardCurrency;
    public RxInt Life => PlayerResourceModel.Life;
    public bool IsPiggyBankEnabled => PlayerProgressionModel.IsPiggyBankEnabled;
    public int PiggyBanksBought => PlayerProgressionModel.PiggyBanksPurchaseCount;
    /// <summary>
    /// Reaching the threshold exactly already counts as full.
    /// </summary>
    public bool IsPiggyBankFull =>
        PiggyBankHardCurrency.Value >= PlayerProgressionModel.PiggyBankModel.Data.FilledThreshold;
    public bool CanShowNoMoreLevelsPopup => !IsInEndGame && !HasStandardLevelsLeft;
    /// <summary>
    /// Applies to a player who is in the end game while the standard list is longer than the levels
    /// they have passed.
    /// </summary>
    public bool CanShowNewLevelsAvailablePopup => IsInEndGame && HasStandardLevelsLeft;
    /// <summary>
    /// The index has passed the last end-game level, but the completed flag is not set yet.
    /// </summary>
    public bool CanShowEndGameLevelsCompletedPopup =>
        IsInEndGame
        && CurrentEndGameLevel.Value >= BridgeRefs.EndGameProgressionData.M3EndGameLevelCount
        && !IsEndGameCompleted.Value;
    /// <summary>
    /// At most one of the two can hold, since they need opposite values of IsInEndGame.
    /// </summary>
    public bool CanShowPostMatch3Popups => CanShowNoMoreLevelsPopup || CanShowEndGameLevelsCompletedPopup;

    private LevelProgressionModel Levels => PlayerProgressionModel.LevelProgressionModel;
    private bool IsInEndGame => IsEndGameProgressionActive.Value;
    /// <summary>
    /// The level is an index from zero: with 50 levels, 49 is the last and 50 means that none is
    /// left.
    /// </summary>
    private bool HasStandardLevelsLeft => CurrentStandardLevel.Value < BridgeRefs.StandardChapterListData.LevelCount;
}
