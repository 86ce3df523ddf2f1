using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.LiveEvents.Challenges;

/// <summary>
/// Opens a challenge's task list and answers its buttons: buying the main reward out with gems, claiming a finished
/// week, and closing. The challenge's rules decide; the list is shown again with what they decided.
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

    private static ChallengeEventBusinessFacade Rules => BridgeRefs.ChallengeEventBusinessFacade;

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
                popup.Initialize(challenge, taskList);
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
        _popup?.Initialize(challenge, taskList);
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
