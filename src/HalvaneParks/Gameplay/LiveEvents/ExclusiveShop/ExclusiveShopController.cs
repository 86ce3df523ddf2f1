using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Presents an exclusive-shop campaign: its announcement before the shop opens, then the shop's introduction, tutorial,
/// reminders and congratulations, each under its own rule of how often, and the event look of the task-menu button.
/// The routines read the models as the last <see cref="RefreshModels"/> left them.
/// </summary>
public sealed class ExclusiveShopController : SceneBehaviour
{
    public const string TUTORIAL_DESCRIPTION_LOC_TEXT = "loc:EXCLUSIVE_SHOP_TUTORIAL_DESC";
    public const string GET_MORE_CURRENCY_DESCRIPTION_LOC_TEXT = "loc:EXCLUSIVE_SHOP_GET_MORE_CURRENCY_MISSONS_DESC";
    public const string CONGRATULATIONS_DESCRIPTION_LOC_TEXT = "loc:EXCLUSIVE_SHOP_TOV_REWARD_COMPLETION_TEXT";

    private static readonly TimeSpan PopupPause = TimeSpan.FromHours(24);
    private static readonly EventPopupReward SalumaReward = new(EventPopupRewardType.Saluma);

    [Stored]
    private EventPopupController _eventPopupController = null!;

    [Stored]
    private HudPresenter? _hudPresenter;

    private ExclusiveShopCampaignKessimEventModel? _activeCampaignModel;
    private ExclusiveShopExpositionKessimEventModel? _expositionModel;
    private ExclusiveShopKessimEventModel? _exclusiveShopModel;

    /// <summary>Whether the task-menu button wears the shop's look and counts down to its end.</summary>
    private bool _buttonShowsShop;

    public ExclusiveShopKessimEventModel? ExclusiveShopModel => _exclusiveShopModel;

    private static DateTime Now => BridgeRefs.DateTimeSystem.UtcNow;

    private static ExclusiveShopEventBusinessFacade Facade => BridgeRefs.ExclusiveShopEventBusinessFacade;

    private ExclusiveShopKessimEventModel? OpenShop =>
        _activeCampaignModel is not null && _exclusiveShopModel is { } shop && shop.IsActive() ? shop : null;

    public void RefreshModels()
    {
        var events = BridgeRefs.ExclusiveShopEventDataHelper;
        _activeCampaignModel = events.GetActiveCampaignModel();
        _expositionModel = _activeCampaignModel is null ? null : events.GetExpositionModel(_activeCampaignModel);
        _exclusiveShopModel = _activeCampaignModel is null ? null : events.GetExclusiveShopModel(_activeCampaignModel);
        BridgeRefs.HalvaneTrackingFacade.TriggerInitExclusiveShopParticipation();
    }

    public bool HasActiveExclusiveShop() => _exclusiveShopModel is { } shop && shop.IsActive();

    /// <summary>The end of the shop while it is open by the game's clock.</summary>
    private DateTime? OpenShopEnds => HasActiveExclusiveShop() ? _exclusiveShopModel!.UtcEndTimestamp : null;

    public void RefreshHudMenuButton()
    {
        if (_hudPresenter?.HudMenuButtonUi is not { } button)
            return;
        var ends = OpenShopEnds;
        _buttonShowsShop = ends.HasValue;
        if (ends is { } end)
        {
            button.SetEventCurrencyIcon();
            button.ActivateTimer(end);
        }
        else
        {
            button.SetDefaultIcon();
            button.DeactivateTimer();
        }
    }

    /// <summary>
    /// At most once a day while the announcement runs. The showing counts from before it opens. It counts the days to the
    /// shop's opening, rounded up, by the game's clock for as long as it is open.
    /// </summary>
    public IEnumerator<Wait> TryShowExposition()
    {
        if (_activeCampaignModel is null || _expositionModel is not { } exposition || !exposition.IsActive())
            yield break;
        if (!HasPaused(exposition.LastTimePopupDisplayed))
            yield break;
        Facade.SetLastExpositionPopupDisplayedTimestamp(exposition);
        var opens = _exclusiveShopModel?.UtcBeginTimestamp;
        yield return Wait.For(
            _eventPopupController.ShowExpositionPopup(
                EventPopupSkinName.Saluma,
                () => opens is { } opening ? (int)Math.Ceiling((opening - Now).TotalDays) : -1,
                opens ?? exposition.UtcEndTimestamp
            )
        );
    }

    /// <summary>At most once a day while the shop is open, unless forced; a forced showing starts the pause again.</summary>
    public IEnumerator<Wait> TryShowIntro(bool force)
    {
        if (OpenShop is not { } shop || (!force && !HasPaused(shop.LastIntroPopupDisplayedTimestamp)))
            yield break;
        Facade.SetLastIntroPopupDisplayedTimestamp(shop);
        yield return Wait.For(
            _eventPopupController.ShowIntroPopup(
                EventPopupSkinName.Saluma,
                "",
                SalumaReward,
                shop.UtcEndTimestamp ?? Now
            )
        );
    }

    public IEnumerator<Wait> TryShowGetMoreCurrency()
    {
        if (OpenShop is null)
            yield break;
        yield return Wait.For(
            _eventPopupController.ShowGetMoreCurrencyPopup(
                EventPopupSkinName.Saluma,
                GET_MORE_CURRENCY_DESCRIPTION_LOC_TEXT
            )
        );
    }

    /// <summary>Shown until it has been closed once, whichever way.</summary>
    public IEnumerator<Wait> TryShowTutorial()
    {
        if (OpenShop is not { TutorialDone: false } shop)
            yield break;
        yield return Wait.For(
            _eventPopupController.ShowTutorialPopup(EventPopupSkinName.Saluma, TUTORIAL_DESCRIPTION_LOC_TEXT)
        );
        Facade.SetTutorialDone(shop, true);
    }

    /// <summary>Shown until it is answered with its button; the flag reaches the save with the next save of the events.</summary>
    public IEnumerator<Wait> TryShowCongratulationsPopup()
    {
        if (OpenShop is not { ShowCongratulationPopup: true } shop)
            yield break;
        yield return Wait.For(
            _eventPopupController.ShowCongratulationsPopup(
                EventPopupSkinName.Saluma,
                CONGRATULATIONS_DESCRIPTION_LOC_TEXT,
                SalumaReward,
                () => shop.ShowCongratulationPopup = false
            )
        );
    }

    public void CompleteEvent()
    {
        RefreshModels();
        if (HasActiveExclusiveShop())
            BridgeRefs.HalvaneTrackingFacade.TriggerExclusiveShopCompleted();
    }

    /// <summary>A campaign that the player leaves unfinished has no popup of its own.</summary>
    public void ShowFailEventPopup() { }

    /// <summary>
    /// The button wears the shop's look exactly while the shop is open by the game's clock: it takes it off at the first
    /// frame past the end, and puts it on again should the clock be put back within the shop's days.
    /// </summary>
    protected override void Update()
    {
        if (_buttonShowsShop != OpenShopEnds.HasValue)
            RefreshHudMenuButton();
    }

    private static bool HasPaused(long lastShownTicks) =>
        Now - new DateTime(lastShownTicks, DateTimeKind.Utc) >= PopupPause;
}
