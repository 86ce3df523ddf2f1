/*
 * Combines two questions that the caller asks separately: CanShow checks the lasting conditions,
 * such as account age, progress and earlier prompts, while IsTriggerActivated tells whether the
 * player has just spent enough soft currency. Initialize starts listening to the currency, and
 * StopListening must be called to end it. Progress, counts and timestamps live in RateAppModel and
 * are written through the save system; the thresholds come from the config.
 */
using HalvaneParks.Services.Support;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Services.RateApp;

/// <summary>Decides when to ask for a rating: at a good moment, and rarely.</summary>
public sealed class RateAppFacade : DataAsset
{
    private const int DaysInYear = 365;
    private static readonly TimeSpan SpendingWindow = TimeSpan.FromHours(2);

    [Stored]
    private RateAppConfigData _configData = null!;

    [Stored]
    private SaveMajor _saveMajor = null!;

    [Stored]
    private HelpshiftManager _helpshiftManager = null!;

    private IRateAppManager? _rateAppManager;

    private static RateAppModel Model => BridgeRefs.RateAppModel;
    private static long Now => HalvaneCommonUtils.ToEpochTime(BridgeRefs.DateTimeSystem.UtcNow);
    private static bool IsDisabled => DisabledServices.IsServiceDisabled(DisabledServices.Service.RateApp);

    public void Initialize()
    {
        if (IsDisabled)
            return;
        _rateAppManager = ProviderHelper.Resolve<IRateAppManager>();
        _rateAppManager?.SetRateAppProperties(0, 0);
        // Unsubscribing first keeps a repeated Initialize from counting each spending twice.
        StopListening();
        BridgeRefs.PlayerResourceModel.SoftCurrency.ValueChanged += OnSoftCurrencyValueChanged;
        // A year after the last prompt the count and timestamp are wiped, so a player who had
        // reached the maximum can be asked again. One who was never asked yields 0 days and
        // returns here.
        if (DaysSinceLastPrompt() < DaysInYear)
            return;
        Model.LastPopupShownTimestamp = 0;
        Model.ResetPopupShownAmount();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void StopListening() =>
        BridgeRefs.PlayerResourceModel.SoftCurrency.ValueChanged -= OnSoftCurrencyValueChanged;

    public bool CanShow() =>
        !IsDisabled
        && !IsRatingDone()
        && !IsMaxPromptAttempts()
        && IsAccountCreationDelayValid()
        && IsLastPromptDelayValid()
        && IsLevelValid()
        && IsStructureCountValid();

    public bool IsTriggerActivated() => Model.IsTriggerActivated;

    public void ResetTrigger() => Model.IsTriggerActivated = false;

    /// <summary>Records that the player has been asked.</summary>
    public void Save()
    {
        Model.LastPopupShownTimestamp = Now;
        // The count stops at the maximum, although the timestamp is still renewed.
        if (!IsMaxPromptAttempts())
            Model.IncrementPopupShownAmount();
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void SaveRatingDone(bool ratingDone)
    {
        Model.RatingDone = ratingDone;
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void TriggerRateAppFlow()
    {
        // The manager is resolved only in Initialize, so before that, or without a provider,
        // nothing is shown.
        if (!IsDisabled)
            _rateAppManager?.TryToShowPopup(
                Texts.Get("RATE_APP_POPUP_TITLE"),
                Texts.Get("RATE_APP_POPUP_YES"),
                Texts.Get("RATE_APP_POPUP_LATER"),
                ""
            );
    }

    public void ShowSupportChat() => _helpshiftManager.ShowSupportConversation();

    public bool IsRatingDone() => Model.RatingDone;

    public int PromptAttemptsCount() => Model.PopupShownAmount;

    public bool IsMaxPromptAttempts() => PromptAttemptsCount() >= _configData.MaxTimesShown;

    public int DaysSinceAccountCreation() => Since(_saveMajor.VersionData.CreationTimeStamp).Days;

    public bool IsAccountCreationDelayValid() =>
        DaysSinceAccountCreation() >= _configData.WaitingDaysSinceAccountCreation;

    /// <summary>
    /// Counts whole days, so 47 hours make 1. It also gives 0 when there was no prompt, which
    /// callers must tell apart by the timestamp.
    /// </summary>
    public int DaysSinceLastPrompt() =>
        Model.LastPopupShownTimestamp > 0 ? Since(Model.LastPopupShownTimestamp).Days : 0;

    /// <summary>
    /// The check for 0 lets a first prompt through, since DaysSinceLastPrompt returns 0 then and
    /// would fail the delay.
    /// </summary>
    public bool IsLastPromptDelayValid() =>
        Model.LastPopupShownTimestamp == 0 || DaysSinceLastPrompt() >= _configData.WaitingDaysSinceLastRateApp;

    public bool IsLevelValid() =>
        BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value >= _configData.Match3LevelsCompleted;

    public bool IsStructureCountValid() =>
        BridgeRefs.PlayerStructureModelList.Count >= _configData.AmountStructuresBuilt;

    public void OnSoftCurrencyValueChanged(int oldValue, int newValue)
    {
        // Gains are ignored. A fall from 500 to 300 is passed on as a spending of 200.
        if (oldValue >= newValue)
            UpdateSoftCurrencyPerHour(oldValue - newValue);
    }

    /// <summary>The spending that opens a window never arms the trigger by itself.</summary>
    public void UpdateSoftCurrencyPerHour(int softCurrencyAmount)
    {
        // With a threshold of 2000, spending 1500 opens a window and 600 an hour later makes 2100,
        // which arms the trigger. Had the 600 come after two hours, it would have opened a new
        // window with a total of 600.
        if (Model.SoftCurrencyPerHourTimestamp == 0 || Since(Model.SoftCurrencyPerHourTimestamp) >= SpendingWindow)
        {
            // The reset zeroes the total, so the amount has to be assigned after it.
            ResetSoftCurrencyPerHour();
            Model.SoftCurrencyPerHour = softCurrencyAmount;
        }
        else if ((Model.SoftCurrencyPerHour += softCurrencyAmount) >= _configData.SoftCurrencyPerHour)
        {
            // Arming starts a fresh window at zero, so the same spending cannot count twice.
            ResetSoftCurrencyPerHour();
            Model.IsTriggerActivated = true;
        }
        BridgeRefs.SaveSystem.SaveAllLocal();
    }

    public void ResetSoftCurrencyPerHour() =>
        (Model.SoftCurrencyPerHourTimestamp, Model.SoftCurrencyPerHour) = (Now, 0);

    /// <summary>
    /// Timestamps are in seconds, as is the difference.
    /// </summary>
    private static TimeSpan Since(long timestamp) => TimeSpan.FromSeconds(Now - timestamp);
}
