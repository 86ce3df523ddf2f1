using CorvexNet.Framework;
using HalvaneParks.Gameplay.UI.Popups;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Canvases;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Delivers the goods of purchases that the store finished outside the shop, such as one left pending at a crash or made
/// while the services could not be reached, and shows them in the gift box, as the shop shows a purchase that it
/// registered at once: once the player is back at rest in the park, or on a screen where nothing else is in hand, and no
/// other popup but the shop has it; one that the services refused for good is told as failed, at the same moments. Each purchase has a box of its own, and the save lists each until its box opens, so a
/// box that a level, a stop or another scene came before opens later all the same, once.
/// </summary>
public sealed class PendingOnlinePurchaseController : SceneBehaviour
{
    [Stored]
    private ChestRewardController _chestRewardController = null!;

    /// <summary>The land's, where there is one: while it plays something of its own, the box waits for it to end.</summary>
    [Stored]
    private LandBehaviour? _landBehaviour;

    /// <inheritdoc cref="_landBehaviour"/>
    [Stored]
    private DialogueController? _dialogueController;

    /// <inheritdoc cref="_landBehaviour"/>
    [Stored]
    private ParkTutorialController? _parkTutorialController;

    /// <inheritdoc cref="_landBehaviour"/>
    [Stored]
    private LandBuildFlowController? _landBuildFlowController;

    private bool _showing;

    protected override void OnCreate()
    {
        BridgeRefs.PendingOnlinePurchaseFacade.SyncComplete += SyncRewards;
        BridgeRefs.PendingOnlinePurchaseFacade.Initialize();
    }

    protected override void OnDestroy()
    {
        BridgeRefs.PendingOnlinePurchaseFacade.SyncComplete -= SyncRewards;
        BridgeRefs.PendingOnlinePurchaseFacade.Destroy();
    }

    protected override void Update()
    {
        if (_showing || !IsFree())
            return;
        if (BridgeRefs.ProductsSystem.TakeRefusedSale() is { } refusal)
        {
            TellRefused(refusal);
            return;
        }
        if (PendingOnlinePurchaseFacade.Unshown().FirstOrDefault() is not { } bundle)
            return;
        _showing = true;
        _chestRewardController.ShowReward(
            ShopController.REWARD_TITLE_STORE,
            GiftboxType.Default,
            [.. bundle.RewardList],
            false,
            () => _showing = false,
            () => Collect(bundle),
            true
        );
    }

    /// <summary>
    /// A sale that the store finished out of the shop's sight and that the services refused for good, as one that was
    /// kept and then refused at a start or on a retry: nothing was given, and the player who was told that it was kept
    /// is told so, at rest in the park as its box would have been.
    /// </summary>
    private void TellRefused(IError refusal)
    {
        _showing = true;
        CommonPopupUI.Instance.Show(
            $"loc:STORE_PURCHASE_REFUSED_LATE_BODY {refusal.GetErrorCode()}",
            "loc:STORE_PURCHASE_FAIL_TITLE",
            onClosed: () => _showing = false
        );
    }

    /// <summary>The inventory sync has brought the resources already; the bundle waits in the save for its box.</summary>
    private static void SyncRewards(PendingRewards? rewards)
    {
        if (UIManager.Instance.Get<HudHardCurrencyUI>(UIPanelId.HUD_HARD_CURRENCY) is { } hardCurrency)
            hardCurrency.UpdateHardCurrency();
        if (UIManager.Instance.Get<HudSoftCurrencyUI>(UIPanelId.HUD_SOFT_CURRENCY) is { } softCurrency)
            softCurrency.UpdateSoftCurrency();
    }

    /// <summary>For this source, consuming only takes the bundle off the list.</summary>
    private static void Collect(PendingRewards bundle)
    {
        if (BridgeRefs.PendingRewardsModel.ContainsPendingRewards(bundle))
            BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(bundle);
    }

    private bool IsFree() => ParkNoticeMoment.IsNow() && IsLandAtRest() && !IsAnotherPanelInHand();

    /// <summary>
    /// A popup is up, another box, a message or one that the player opened, such as the level's or the mailbox, or a
    /// menu that fills the screen, or a purchase is under way: the box waits for the player to be done with it. The shop
    /// is where such a purchase is made, so its box shows over it, as that of a purchase registered at once does.
    /// </summary>
    private static bool IsAnotherPanelInHand() =>
        PopupDim.Shown.Any(dim =>
            dim.GetComponentInParent<UIPanel>()?.Id is not (UIPanelId.SHOP or UIPanelId.POPUP_SHOP)
        )
        || IsActive(UIPanelId.TASK_MENU)
        || IsActive(UIPanelId.SECTION_NAVIGATION_MENU)
        || IsActive(UIPanelId.LOADING_TRANSPARENT);

    /// <summary>The player roams the land freely: no arrival, story, tutorial or building is under way.</summary>
    private bool IsLandAtRest() =>
        _landBehaviour is null
        || (
            _landBehaviour.GetState() == LandState.FreeMode
            && !_landBehaviour.FreeModeState.IsRunningEnterFlow()
            && _dialogueController is not { IsPlayingDialogueStory: true }
            && _parkTutorialController is not { IsRunningThresholdFlow: true }
            && _landBuildFlowController is not { IsRunning: true }
        );

    private static bool IsActive(string panel) => UIManager.Instance.Get(panel)?.IsActive == true;
}
