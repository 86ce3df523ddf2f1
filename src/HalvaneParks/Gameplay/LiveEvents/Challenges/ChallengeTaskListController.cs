using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.LiveEvents.Challenges;

/// <summary>
/// Opens a challenge's task list and answers its buttons: buying the main reward out with gems, claiming a finished
/// week, and closing. The challenge's rules decide; the list is shown again with what they decided, and whenever they
/// come to hold other than it shows: the next week once the clock reaches it, the progress counted while it is open,
/// the buy-out's price as that progress lowers it.
/// </summary>
public sealed class ChallengeTaskListController : SceneBehaviour
{
    [Stored]
    private ChestRewardController _chestRewardController = null!;

    [Stored]
    private OutOfCurrencyController _outOfCurrencyController = null!;

    private ChallengeTaskListPopupUI? _popup;
    private ChallengeKessimEventModel? _challenge;
    private ChallengeTaskListKessimEventModel? _taskList;
    private Shown _shown;

    private static ChallengeEventBusinessFacade Rules => BridgeRefs.ChallengeEventBusinessFacade;

    private static ChallengeEventDataHelper Challenges => BridgeRefs.ChallengeEventDataHelper;

    public void Open(ChallengeKessimEventModel challenge, ChallengeTaskListKessimEventModel taskList)
    {
        (_challenge, _taskList) = (challenge, taskList);
        UIManager.Instance.TryGetOrInstantiateAsync<ChallengeTaskListPopupUI>(
            UIPanelId.CHALLENGE_TASKLIST_POPUP,
            popup =>
            {
                if (_popup != popup)
                {
                    _popup = popup;
                    popup.CloseButtonClicked += Close;
                    popup.BuyButtonClicked += BuyOut;
                    popup.ClaimButtonClicked += Claim;
                }
                Show(challenge, taskList);
                popup.ActivateInFront();
            }
        );
    }

    public void Close()
    {
        if (_popup is { } popup && popup.IsAlive())
        {
            popup.CloseButtonClicked -= Close;
            popup.BuyButtonClicked -= BuyOut;
            popup.ClaimButtonClicked -= Claim;
            popup.DeactivateAndDestroy();
        }
        _popup = null;
    }

    protected override void OnDestroy() => Close();

    /// <summary>The week that runs, or the last one shown while none does: it stays, counted down to none.</summary>
    protected override void Update()
    {
        if (
            _popup is not { } popup
            || !popup.IsAlive()
            || _challenge is not { } challenge
            || _taskList is not { } shown
        )
            return;
        var week = Challenges.GetChallengeActiveTaskListModel(challenge) ?? shown;
        if (Of(challenge, week) != _shown)
            Show(challenge, week);
    }

    private void Show(ChallengeKessimEventModel challenge, ChallengeTaskListKessimEventModel week)
    {
        (_taskList, _shown) = (week, Of(challenge, week));
        _popup?.Initialize(challenge, week);
    }

    private static Shown Of(ChallengeKessimEventModel challenge, ChallengeTaskListKessimEventModel week) =>
        new(
            week,
            week.IsActive(),
            week.TaskList.Sum(task => task.CurrentAmount),
            week.RewardClaimed,
            challenge.MainRewardClaimed,
            Challenges.CalculateChallengeBuyoutPriceHc(challenge)
        );

    /// <summary>What the list shows of the rules. A task's progress only grows within its week, so their sum tells a change.</summary>
    private readonly record struct Shown(
        ChallengeTaskListKessimEventModel? Week,
        bool Runs,
        int Done,
        bool RewardClaimed,
        bool MainRewardClaimed,
        int Price
    );

    private void BuyOut()
    {
        if (_challenge is not { } challenge || _taskList is not { } taskList)
            return;
        if (!Rules.Buyout(challenge).Success)
        {
            var price = BridgeRefs.ChallengeEventDataHelper.CalculateChallengeBuyoutPriceHc(challenge);
            if (BridgeRefs.PlayerDataHelper.HardCurrency.Value < price)
                _outOfCurrencyController.ShowOutOfHardCurrencyPopup();
            return;
        }
        Show(challenge, taskList);
    }

    /// <summary>A finished week pays the main reward while it is unclaimed, and its own reward after.</summary>
    private void Claim()
    {
        if (_challenge is not { } challenge || _taskList is not { } taskList)
            return;
        var response = challenge.MainRewardClaimed
            ? Rules.ClaimSystemicReward(challenge, taskList)
            : Rules.ClaimMainReward(challenge, taskList);
        if (!response.Success)
            return;
        Close();
        if (response.Rewards is { RewardList.Count: > 0 } rewards)
            _chestRewardController.ShowReward(
                "loc:CHALLENGE_TASKLIST_TITLE",
                GiftboxType.Default,
                rewards.RewardList,
                false,
                null,
                () => BridgeRefs.ParkBusinessFacade.TryConsumePendingRewards(rewards),
                true
            );
    }
}
