/*
 * Switches a single reward widget between a key and a resource reward, so that after either
 * initializer one of the two is active and the other is not. The claimed flag of the challenge
 * picks the look, while the glow is set on its own and does not depend on that choice.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>What a challenge's task list pays: the key of the main reward until it is claimed, then the list's own reward.</summary>
public sealed class ChallengeRewardItem : SceneBehaviour
{
    [Stored]
    private SceneObject _keyReward = null!;

    [Stored]
    private SceneObject _brackgroundGlow = null!;

    [Stored]
    private ChestRewardItem _rewardItem = null!;

    public void Initialize(
        ChallengeKessimEventModel challenge,
        ChallengeTaskListKessimEventModel taskList,
        bool showBackground
    )
    {
        if (challenge.MainRewardClaimed)
            InitializeSystemicReward(taskList.SystemicRewardResourceType, taskList.SystemicRewardAmount);
        else
            InitializeMainReward();
        SetGlowActive(showBackground);
    }

    public void InitializeMainReward()
    {
        _keyReward.SetActive(true);
        _rewardItem.SceneObject.SetActive(false);
    }

    /// <summary>
    /// Both objects are set each time, so a widget that last showed the key can be turned to a
    /// resource without a reset.
    /// </summary>
    public void InitializeSystemicReward(ResourceType resourceType, int amount)
    {
        _keyReward.SetActive(false);
        _rewardItem.SceneObject.SetActive(true);
        _rewardItem.Init(new(resourceType, amount));
    }

    public void SetGlowActive(bool active) => _brackgroundGlow.SetActive(active);
}
