using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The bubble that shows what a chapter pays; a tap anywhere hides it.</summary>
public sealed class GuestBookRewardTooltipController : SceneBehaviour
{
    [Stored]
    private List<GuestBookRewardTooltipUI> _rewardsList = [];

    [Stored]
    private Button _overlayButton = null!;

    [Stored]
    private SceneObject _container = null!;

    private int _countRewards;

    public void Show(bool isShown) => _container.SetActive(isShown);

    public void ClearRewards()
    {
        _rewardsList.ForEach(slot => slot.SceneObject.SetActive(false));
        _countRewards = 0;
    }

    /// <summary>Each reward has the slot of its place in the list; one that cannot be shown leaves its slot hidden.</summary>
    public void SetRewards(IReadOnlyList<MissionRewardData.RewardItem> items)
    {
        for (; _countRewards < items.Count && _countRewards < _rewardsList.Count; _countRewards++)
        {
            var item = items[_countRewards];
            if (item.RewardType == RewardType.Resource)
                Fill(_rewardsList[_countRewards], item.ResourceType, item.ResourceAmount);
            else
                Trace.LogError("Reward type not supported");
        }
    }

    /// <summary>A reward for which no slot is left is not shown.</summary>
    public void SetReward(ResourceType resourceType, int amount)
    {
        if (_countRewards == _rewardsList.Count)
            return;
        Fill(_rewardsList[_countRewards++], resourceType, amount);
    }

    private static void Fill(GuestBookRewardTooltipUI slot, ResourceType resourceType, int amount)
    {
        slot.SetRewards(amount, resourceType);
        slot.SceneObject.SetActive(true);
    }

    protected override void OnCreate() => _overlayButton.Clicked += () => Show(false);
}
