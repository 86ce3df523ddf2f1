namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows rewards in a gift box that the player opens, then collects them. Granting is the caller's business.</summary>
public sealed class ChestRewardController : SceneBehaviour
{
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
        StartRoutine(Show(panel => panel.ShowChestRewardSkipGiftBox(title, rewards, autoCollect)));
    }

    private IEnumerator<Wait> Show(Action<ChestRewardUI> show)
    {
        var request = UIManager.Instance.Request<ChestRewardUI>(UIPanelId.CHEST_REWARD);
        yield return Wait.For(request);
        var panel = request.Panel;
        panel.StartedOpening = () => Take(ref _onOpened)?.Invoke();
        panel.ReadyToCollect = () => Take(ref _onCollectReady)?.Invoke();
        panel.CollectStarted = () => Take(ref _onCollectStarted)?.Invoke();
        panel.Collected = () =>
        {
            panel.DeactivateAndDestroy();
            Take(ref _onCompleted)?.Invoke();
        };
        show(panel);
    }

    private static Action? Take(ref Action? action)
    {
        var taken = action;
        action = null;
        return taken;
    }
}
