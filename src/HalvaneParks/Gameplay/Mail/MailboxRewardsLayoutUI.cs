/*
 * Fills the body text at once, then builds reward slots one at a time under a single container.
 * MailboxUI runs Initialize as a routine and waits for it.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>A mail's body over one slot for each of its resources.</summary>
public sealed class MailboxRewardsLayoutUI : SceneBehaviour
{
    [Stored]
    private DynamicTMProText _bodyText = null!;

    [Stored]
    private AssetReference<Template> _rewardSlotPrefab = null!;

    [Stored]
    private Transform _rewardsContainerTransform = null!;

    public IEnumerator<Wait> Initialize(InGameMailModelBase mail)
    {
        _bodyText.Text = mail.Body;
        // Rewards of another type get no slot; the rest appear in list order, since each is
        // finished before the next begins.
        foreach (var reward in mail.Rewards.Where(reward => reward.RewardType == RewardType.Resource))
            yield return Wait.For(SetupRewards(reward));
    }

    public IEnumerator<Wait> SetupRewards(RewardModel reward)
    {
        OfferRewardSlotUI? slot = null;
        AddressablesUtils.InstantiateAsync<OfferRewardSlotUI>(
            _rewardSlotPrefab,
            made => slot = made,
            _rewardsContainerTransform
        );
        // The callback fills slot once the instance is made; until then this yields frame by
        // frame.
        while (slot is null)
            yield return Wait.Frame;
        if (reward.RewardType != RewardType.Resource)
        {
            Trace.LogError("Reward type not supported");
            yield break;
        }
        yield return Wait.For(slot.Show(reward));
    }
}
