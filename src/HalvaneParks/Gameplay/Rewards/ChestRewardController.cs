namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Shows rewards in a gift box that the player opens, then collects them: each reward's icons fly to the HUD counter
/// that counts it. Granting is the caller's business.
/// </summary>
public sealed class ChestRewardController : SceneBehaviour
{
    /// <summary>More icons than this would crowd the screen; the counter shows the whole amount all the same.</summary>
    private const int MaxFlyingIcons = 15;

    private const float DelayBetweenFlights = 0.2f;

    [Stored]
    private RewardCollectController? _rewardCollectController;

    private Action? _onCompleted;
    private Action? _onOpened;
    private Action? _onCollectReady;
    private Action? _onCollectStarted;

    /// <param name="deactivateHud">Whether the HUD is to be hidden once the rewards are collected.</param>
    /// <param name="onOpened">Runs as the box starts opening.</param>
    /// <param name="onCompleted">Runs once the panel has gone.</param>
    public void ShowReward(
        string title,
        GiftboxType giftbox,
        List<RewardModel> rewards,
        bool deactivateHud,
        Action? onCompleted,
        Action? onOpened,
        bool autoCollect
    )
    {
        (_onCompleted, _onOpened, _onCollectReady, _onCollectStarted) = (onCompleted, onOpened, null, null);
        _rewardCollectController?.ToggleHudDeactivateOnEndRewardCollection(deactivateHud);
        StartRoutine(Show(panel => panel.ShowChestReward(title, giftbox, rewards, autoCollect)));
    }

    /// <param name="onCollectReady">Runs when the rewards are shown.</param>
    /// <param name="onCollectStarted">Runs when the collection starts.</param>
    public void ShowRewardSkipGiftBox(
        string title,
        List<RewardModel> rewards,
        bool deactivateHud,
        Action? onCompleted,
        Action? onCollectReady,
        Action? onCollectStarted,
        bool autoCollect
    )
    {
        (_onCompleted, _onOpened, _onCollectReady, _onCollectStarted) = (
            onCompleted,
            null,
            onCollectReady,
            onCollectStarted
        );
        _rewardCollectController?.ToggleHudDeactivateOnEndRewardCollection(deactivateHud);
        StartRoutine(Show(panel => panel.ShowChestRewardSkipGiftBox(title, rewards, autoCollect)));
    }

    protected override void OnEnable()
    {
        if (BridgeRefs.DailyChallengesFacade is { } challenges)
            challenges.OnRevealRequested += RevealDailyChallengeReward;
    }

    protected override void OnDisable()
    {
        if (BridgeRefs.DailyChallengesFacade is { } challenges)
            challenges.OnRevealRequested -= RevealDailyChallengeReward;
    }

    /// <summary>A daily challenge's rewards come without the box, and are collected by themselves.</summary>
    private void RevealDailyChallengeReward(RewardReveal reveal) =>
        ShowRewardSkipGiftBox(
            "",
            reveal.Rewards,
            false,
            reveal.OnCompleted,
            reveal.OnCollectReady,
            reveal.OnCollectStarted,
            true
        );

    private IEnumerator<Wait> Show(Func<ChestRewardUI, List<ChestRewardItem>> show)
    {
        var request = UIManager.Instance.Request<ChestRewardUI>(UIPanelId.CHEST_REWARD);
        yield return Wait.For(request);
        var panel = request.Panel;
        List<ChestRewardItem> items = [];
        panel.StartedOpening = () => Take(ref _onOpened)?.Invoke();
        panel.ReadyToCollect = () => Take(ref _onCollectReady)?.Invoke();
        panel.CollectStarted = () => Take(ref _onCollectStarted)?.Invoke();
        panel.Collected = () => StartRoutine(Collect(panel, items));
        items = show(panel);
    }

    /// <summary>The items go one by one from left to right, each sending its icons off as it goes.</summary>
    private IEnumerator<Wait> Collect(ChestRewardUI panel, List<ChestRewardItem> items)
    {
        var flying = 0;
        foreach (var item in items.OrderBy(item => item.RewardImageRectTransform.WorldCenter.X))
        {
            if (_rewardCollectController is { } collector && FlightOf(item) is var (icon, amount))
            {
                flying++;
                collector.StartRoutine(
                    collector.PlayParticleCollect(icon, amount, item.RewardImageRectTransform, () => flying--)
                );
            }
            yield return Wait.Seconds(DelayBetweenFlights);
            item.SceneObject.SetActive(false);
        }
        yield return Wait.Until(() => flying == 0);
        _rewardCollectController?.EndRewardCollection();
        panel.DeactivateAndDestroy();
        Take(ref _onCompleted)?.Invoke();
    }

    /// <summary>A structure whose data is missing has nothing to fly.</summary>
    private static (IconParticleDefinition Icon, int Amount)? FlightOf(ChestRewardItem item)
    {
        if (item.RewardModel is not { } reward)
            return null;
        if (reward.RewardType != RewardType.Structure)
            return (
                new(IconParticlesUtils.ResourceTypeToParticleName(reward.ResourceType)),
                Math.Min(reward.ResourceAmount, MaxFlyingIcons)
            );
        if (BridgeRefs.StructuresDataHelper.GetStructureData(reward.StructureDataId) is not { } structure)
            return null;
        var kind = structure.Type == StructureType.Cast ? IconParticleName.Character : IconParticleName.Attraction;
        var icon = new IconParticleDefinition(kind).SetArg(
            ParkRewardCollectController.IsSectionBought,
            BridgeRefs.ParkDataHelper.IsSectionOwned(structure.SectionId)
        );
        return (icon, 1);
    }

    private static Action? Take(ref Action? action)
    {
        var taken = action;
        action = null;
        return taken;
    }
}
