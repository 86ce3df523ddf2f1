using HalvaneParks.Business.Match3.DailyChallenges;
using HalvaneParks.Services.Audio;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Shows rewards, in a gift box that opens or at once, then collects them: each reward's icons fly to the HUD counter
/// that counts it. Granting is the caller's business. One reveal runs at a time.
/// </summary>
public sealed class ChestRewardController : SceneBehaviour
{
    /// <summary>More icons than this would crowd the screen; the counter shows the whole amount all the same.</summary>
    public const int MaxFlyingIcons = 15;

    private const float DelayBetweenFlights = 0.2f;

    [Stored]
    private RewardCollectController? _rewardCollectController;

    /// <summary>Where the box is made; by default the panel's own stage.</summary>
    [Stored]
    private Transform? _parent;

    private List<ChestRewardItem> _chestRewardItems = [];
    private Action? _onOpened;
    private Action? _completed;
    private Action? _collectReady;
    private Action? _collectStarted;
    private ChestRewardUI? _chestRewardUi;

    /// <summary>The controller most recently enabled, for callers without one of their own.</summary>
    public static ChestRewardController? Instance { get; private set; }

    /// <param name="deactivateHud">Whether the HUD is to be hidden once the rewards are collected.</param>
    /// <param name="completed">Runs once the panel has gone.</param>
    /// <param name="onOpened">Runs as the box starts opening.</param>
    public void ShowReward(
        string title,
        GiftboxType giftbox,
        List<RewardModel> rewards,
        bool deactivateHud,
        Action? completed,
        Action? onOpened,
        bool autoCollect
    )
    {
        _rewardCollectController?.ToggleHudDeactivateOnEndRewardCollection(deactivateHud);
        (_completed, _onOpened, _collectReady, _collectStarted) = (completed, onOpened, null, null);
        StartRoutine(
            Show(
                panel => panel.StartedOpening += OnStartedOpening,
                panel => panel.ShowChestReward(title, giftbox, rewards, autoCollect)
            )
        );
    }

    /// <param name="collectReady">Runs when the rewards are shown.</param>
    /// <param name="collectStarted">Runs when the collection starts.</param>
    public void ShowRewardSkipGiftBox(
        string title,
        List<RewardModel> rewards,
        bool deactivateHud,
        Action? completed,
        Action? collectReady,
        Action? collectStarted,
        bool autoCollect
    )
    {
        _rewardCollectController?.ToggleHudDeactivateOnEndRewardCollection(deactivateHud);
        (_completed, _onOpened, _collectReady, _collectStarted) = (completed, null, collectReady, collectStarted);
        StartRoutine(
            Show(
                panel => panel.ReadyToCollect += OnReadyToCollect,
                panel => panel.ShowChestRewardSkipGiftBox(title, rewards, autoCollect)
            )
        );
    }

    /// <summary>
    /// Called as the box starts opening, where what it holds turns out not to be given: it opens on nothing and goes at
    /// once, its completion run as after a collection.
    /// </summary>
    public void Empty()
    {
        _chestRewardItems = [];
        _chestRewardUi?.Empty();
    }

    protected override void OnEnable()
    {
        Instance = this;
        if (BridgeRefs.DailyChallengesFacade is { } challenges)
            challenges.OnRevealRequested += RevealDailyChallengeReward;
    }

    protected override void OnDisable()
    {
        if (BridgeRefs.DailyChallengesFacade is { } challenges)
            challenges.OnRevealRequested -= RevealDailyChallengeReward;
        CleanUp();
        if (Instance == this)
            Instance = null;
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

    private IEnumerator<Wait> Show(Action<ChestRewardUI> subscribe, Func<ChestRewardUI, List<ChestRewardItem>> show)
    {
        UIManager.Instance.TryGetOrInstantiateAsync<ChestRewardUI>(
            UIPanelId.CHEST_REWARD,
            panel => Hold(panel, subscribe)
        );
        while (_chestRewardUi is null)
            yield return Wait.Frame;
        _chestRewardItems = show(_chestRewardUi);
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.RewardSequenceAppear);
    }

    private void Hold(ChestRewardUI panel, Action<ChestRewardUI> subscribe)
    {
        _chestRewardUi = panel;
        if (_parent is { } parent)
            panel.SetParent(parent);
        subscribe(panel);
        panel.Collect += OnCollect;
        panel.RewardsShown += OnRewardsShown;
    }

    private void OnStartedOpening()
    {
        _chestRewardUi?.StartedOpening -= OnStartedOpening;
        Take(ref _onOpened)?.Invoke();
    }

    private void OnReadyToCollect()
    {
        _chestRewardUi?.ReadyToCollect -= OnReadyToCollect;
        Take(ref _collectReady)?.Invoke();
    }

    private void OnRewardsShown()
    {
        _chestRewardUi?.RewardsShown -= OnRewardsShown;
        BridgeRefs.AudioFacade.PlayParkSound(AudioType.RewardSequencePoppingOut01);
    }

    private void OnCollect()
    {
        _chestRewardUi?.Collect -= OnCollect;
        Take(ref _collectStarted)?.Invoke();
        StartRoutine(CollectRewards());
    }

    /// <summary>The items go one by one from left to right, each sending its icons off as it goes.</summary>
    private IEnumerator<Wait> CollectRewards()
    {
        var flying = 0;
        foreach (var item in _chestRewardItems.OrderBy(item => item.RewardImageRectTransform.WorldCenter.X))
        {
            if (item.RewardModel is not { } reward)
                continue;
            if (_rewardCollectController is { } collector && FlightOf(reward) is var (icon, amount))
            {
                flying++;
                collector.StartRoutine(
                    collector.PlayParticleCollect(icon, amount, item.RewardImageRectTransform, () => flying--)
                );
            }
            yield return Wait.Seconds(DelayBetweenFlights);
            item.SceneObject.SetActive(false);
        }
        while (flying > 0)
            yield return Wait.Frame;
        _rewardCollectController?.EndRewardCollection();
        CleanUp();
        Take(ref _completed)?.Invoke();
    }

    /// <summary>What flies for a reward, if anything can: a structure whose data is missing has nothing to show.</summary>
    public static (IconParticleDefinition Icon, int Amount)? FlightOf(RewardModel reward)
    {
        if (reward.RewardType == RewardType.Structure)
            return StructureFlight(reward.StructureDataId);
        if (reward.RewardType == RewardType.Resource || reward.ResourceType != ResourceType.None)
            return (
                new(IconParticlesUtils.ResourceTypeToParticleName(reward.ResourceType)),
                Math.Min(reward.ResourceAmount, MaxFlyingIcons)
            );
        return null;
    }

    private static (IconParticleDefinition Icon, int Amount)? StructureFlight(string structureId)
    {
        if (BridgeRefs.StructuresDataHelper.GetStructureData(structureId) is not { } structure)
            return null;
        var kind = structure.Type == StructureType.Cast ? IconParticleName.Character : IconParticleName.Attraction;
        var icon = new IconParticleDefinition(kind).SetArg(
            ParkRewardCollectController.IsSectionBought,
            BridgeRefs.ParkDataHelper.IsSectionOwned(structure.SectionId)
        );
        return (icon, 1);
    }

    private void CleanUp()
    {
        if (_chestRewardUi is not { } panel)
            return;
        _chestRewardUi = null;
        panel.StartedOpening -= OnStartedOpening;
        panel.ReadyToCollect -= OnReadyToCollect;
        panel.Collect -= OnCollect;
        panel.RewardsShown -= OnRewardsShown;
        if (panel.IsAlive())
            panel.DeactivateAndDestroy();
    }

    private static Action? Take(ref Action? action)
    {
        var taken = action;
        action = null;
        return taken;
    }
}
