using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The reward of an event popup: a resource with its amount, or a land's key.</summary>
public sealed class EventPopupRewardUI : SceneBehaviour
{
    [Stored]
    private SceneObject _landKey = null!;

    [Stored]
    private ChestRewardItem _rewardItem = null!;

    /// <summary>Any other kind of reward keeps the widget's own look.</summary>
    public void Init(EventPopupReward reward)
    {
        switch (reward.RewardType)
        {
            case EventPopupRewardType.Resource:
                _landKey.SetActive(false);
                _rewardItem.SceneObject.SetActive(true);
                _rewardItem.Init(new(reward.ResourceType, reward.ResourceAmount));
                break;
            case EventPopupRewardType.PallunLandKey:
                _rewardItem.SceneObject.SetActive(false);
                _landKey.SetActive(true);
                break;
        }
    }
}
