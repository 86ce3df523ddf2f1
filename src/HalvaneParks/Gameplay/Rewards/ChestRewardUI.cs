/*
 * Runs one reward reveal, from filling the item slots to raising Collect, and leaves the flight of
 * the icons to its subscribers. With a box, ShowChestReward waits for a tap or AutoOpen,
 * OpenReward starts the clip's event timer, and that timer leads to AnimEventPlayShowRewardCaller,
 * which pops the items out. Without one, the items pop out at once. Both ways end in OnTapCollect.
 * The two tap overlays load asynchronously, so flags remember what an overlay must do if it
 * arrives late. Subscribers must attach before a show method is called, since ReadyToCollect fires
 * inside it.
 */
using HalvaneParks.Gameplay.Rewards;
using HalvaneParks.Services.Addressables;
using Tamsik.Animation.Clips;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// The gift box: it opens by itself or on a tap, the rewards pop out of it, and another tap (or a wait) collects them.
/// It can also show the rewards at once, without the box.
/// </summary>
public sealed class ChestRewardUI : UIPanel
{
    public const string ANIM_EVENT_SHOW_REWARD = "AnimEventPlayShowReward";
    public const string GiftBoxOutroState = "gift_box_outro";
    public const int MaxRewards = 6;

    [Stored]
    private ClipPlayer _animation = null!;

    [Stored]
    private AnimationClip _showChestAnimation = null!;

    [Stored]
    private AnimationClip _collectRewardsAnimation = null!;

    [Stored]
    private Animator _rewardParentAnimator = null!;

    /// <summary>
    /// The fixed slots of the panel; their number, not MaxRewards, limits how many rewards can be
    /// shown.
    /// </summary>
    [Stored]
    private List<ChestRewardItem> _chestRewardItems = [];

    [Stored]
    private Image _renderImage = null!;

    [Stored]
    private AssetReference<Template> _giftBoxAssetReference = null!;

    [Stored]
    private Transform _giftBoxParent = null!;

    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private float _autoCollecWaitTime = 3;

    /// <summary>Hidden when there is no title to show on it.</summary>
    [Stored]
    private SceneObject? _titleRibbon;

    private readonly Dictionary<string, Action> _animationEventsDict = [];
    /// <summary>
    /// The slots that hold a reward in the current show, in the order of the rewards.
    /// </summary>
    private readonly List<ChestRewardItem> _rewardItemList = [];
    private bool _autoCollect;
    private Animator? _giftBoxAnimator;
    private TapOpenUI? _tapOpenUi;
    private TapCollectUI? _tapCollectUi;
    /// <summary>
    /// True from ShowChestReward until OpenReward; a show without the box leaves it alone.
    /// </summary>
    private bool _isWaiting;
    private bool _isEmpty;
    private bool _activateCollectUiWhenReady;
    private Routine? _autoOpen;
    private Routine? _autoCollectTimer;

    public event Action? StartedOpening;
    public event Action? ReadyToCollect;
    public event Action? Collect;
    public event Action? RewardsShown;

    public override string Id => UIPanelId.CHEST_REWARD;

    public bool IsWaiting => _isWaiting;

    /// <summary>
    /// The animator state laid out for a number of items: 3 gives "chest_reward_parent_show_3". The
    /// animator needs a state of that name for each count shown.
    /// </summary>
    public static string RewardParentState(int count) =>
        string.Format(CultureInfo.InvariantCulture, "chest_reward_parent_show_{0}", count);

    public List<ChestRewardItem> ShowChestReward(
        string title,
        GiftboxType giftbox,
        List<RewardModel> rewards,
        bool autoCollect
    )
    {
        _autoCollect = autoCollect;
        Present(title);
        _isWaiting = true;
        _tapOpenUi?.Activate();
        FillItems(rewards);
        if (rewards.Count > MaxRewards)
            Trace.LogError("If we have more than 6 rewards, UI should support it");
        // Must come before AutoOpen starts, because that routine takes its wait from the player's
        // current clip.
        _animation.Play(_showChestAnimation);
        _autoOpen = StartRoutine(AutoOpen());
        AddressablesUtils.InstantiateAsync(_giftBoxAssetReference, box => ShowGiftBox(box, giftbox), _giftBoxParent);
        // A copy, so that Empty or a later FillItems can clear the panel's list without changing
        // the caller's.
        return [.. _rewardItemList];
    }

    public List<ChestRewardItem> ShowChestRewardSkipGiftBox(string title, List<RewardModel> rewards, bool autoCollect)
    {
        _autoCollect = autoCollect;
        Present(title);
        FillItems(rewards);
        PopItemsOut();
        ActivateCollectOverlay();
        if (_autoCollect)
            StartAutoCollect();
        // Raised last, when the items are out and collecting is already possible. StartedOpening
        // and RewardsShown are not raised on this path.
        ReadyToCollect?.Invoke();
        return [.. _rewardItemList];
    }

    /// <summary>The box holds nothing after all, as it starts opening: it shows no reward, and is collected at once.</summary>
    public void Empty()
    {
        // Only OpenReward reads this, right after StartedOpening, so setting it later no longer
        // skips the reveal.
        _isEmpty = true;
        _rewardItemList.Clear();
        _chestRewardItems.ForEach(item => item.SceneObject.SetActive(false));
    }

    /// <summary>
    /// Call this before ShowChestReward, which reads the parent when it starts loading the box.
    /// OnDestroy clears the children of whichever parent is set, so it should hold nothing else.
    /// </summary>
    public void SetParent(Transform parent) => _giftBoxParent = parent;

    public void ActiveAutoCollect(bool autoCollect) => _autoCollect = autoCollect;

    /// <summary>The box always opens by itself once its show has played.</summary>
    public void ActiveAutoOpen(bool autoOpen) { }

    /// <summary>
    /// The receiver that the show clip's event names; the rewards are shown by the panel's own timer, which counts from
    /// the opening rather than from the start of the clip.
    /// </summary>
    public void AnimEventPlayShowReward() { }

    public void OnTapOpen()
    {
        RemoveOpenOverlay();
        OpenReward();
    }

    public void OpenReward()
    {
        var opened = StartedOpening;
        // The box opens once, whoever asks first.
        StartedOpening = null;
        // The handlers run before the _isEmpty test, which gives them their chance to call Empty.
        // Moved below it, the rewards would appear before they could be withdrawn.
        opened?.Invoke();
        RemoveOpenOverlay();
        _isWaiting = false;
        if (_isEmpty)
        {
            OnTapCollect();
            return;
        }
        _chestRewardItems.ForEach(item => item.SceneObject.SetActive(true));
        StartRoutine(ClipEventTimer.Run(_animation, _animationEventsDict));
        if (_autoCollect)
            StartAutoCollect();
    }

    public void OnTapCollect()
    {
        // A tap must cancel the pending timer, or the timer would collect a second time.
        _autoCollectTimer?.Stop();
        if (_tapCollectUi is { } overlay)
        {
            // The overlay is only deactivated, not destroyed, so a handler left on it would still
            // reach this panel.
            overlay.SkipButtonClicked -= OnTapCollect;
            overlay.Deactivate();
            _tapCollectUi = null;
        }
        // Keeps a collect overlay that finishes loading after this point from being activated over
        // a finished reveal.
        _activateCollectUiWhenReady = false;
        _animation.Play(_collectRewardsAnimation);
        Collect?.Invoke();
    }

    public void AnimEventPlayShowRewardCaller()
    {
        RewardsShown?.Invoke();
        _giftBoxAnimator?.Play(GiftBoxOutroState, layer: 0, normalizedTime: 0);
        PopItemsOut();
        ActivateCollectOverlay();
    }

    /// <summary>
    /// Returns false only while the panel is inactive. While the box waits, the press is swallowed
    /// without opening it; once the collect overlay is active, the press collects.
    /// </summary>
    public override bool HandleBackButton()
    {
        if (!SceneObject.ActiveSelf)
            return false;
        if (_isWaiting)
            return true;
        if (_tapCollectUi is { IsActive: true })
            OnTapCollect();
        else if (_tapOpenUi is { IsActive: true })
            OnTapOpen();
        return true;
    }

    protected override void OnCreate()
    {
        _animationEventsDict[ANIM_EVENT_SHOW_REWARD] = AnimEventPlayShowRewardCaller;
        // Stays off until ShowGiftBox has the box and its texture, so a show without the box never
        // turns it on.
        _renderImage.Enabled = false;
        // A panel drawn by itself, as in a workshop, has no overlays to take taps.
        if (UIManager.Instance is not { } ui)
            return;
        ui.TryGetOrInstantiateAsync<TapOpenUI>(UIPanelId.TAP_OPEN, OnOpenOverlayLoaded, true);
        ui.TryGetOrInstantiateAsync<TapCollectUI>(UIPanelId.TAP_COLLECT, OnCollectOverlayLoaded, true);
    }

    protected override void OnDestroy()
    {
        RemoveOpenOverlay();
        if (_tapCollectUi is { } collect && collect.IsAlive())
        {
            collect.SkipButtonClicked -= OnTapCollect;
            collect.Deactivate();
        }
        _tapCollectUi = null;
        if (_giftBoxParent.IsAlive())
            _giftBoxParent.DestroyChildren();
    }

    private void Present(string title)
    {
        ActivateInFront();
        _titleText.Text = title;
        _titleRibbon?.SetActive(title.Length > 0);
    }

    /// <summary>Each slot shows one reward in list order; the slots left over stay hidden.</summary>
    private void FillItems(List<RewardModel> rewards)
    {
        _rewardItemList.Clear();
        for (var i = 0; i < _chestRewardItems.Count; i++)
        {
            var item = _chestRewardItems[i];
            item.SceneObject.SetActive(false);
            if (i >= rewards.Count)
                continue;
            item.Init(rewards[i]);
            _rewardItemList.Add(item);
        }
    }

    private void PopItemsOut()
    {
        foreach (var item in _rewardItemList)
        {
            // Zero scale before activation keeps an item from appearing at full size ahead of the
            // state played below.
            item.Transform.LocalScale = Vector3.Zero;
            item.SceneObject.SetActive(true);
        }
        _rewardParentAnimator.Play(RewardParentState(_rewardItemList.Count));
    }

    private void ShowGiftBox(SceneObject box, GiftboxType giftbox)
    {
        _giftBoxAnimator = box.GetComponentInChildren<Animator>();
        box.GetComponent<GiftBoxConfiguration>()?.ApplyTextureByType(giftbox);
        _renderImage.Enabled = true;
    }

    private IEnumerator<Wait> AutoOpen()
    {
        // With no clip the wait is 0 seconds, so the box opens without a pause.
        yield return Wait.Seconds(_animation.Clip?.Length ?? 0);
        RemoveOpenOverlay();
        OpenReward();
    }

    private void StartAutoCollect() => _autoCollectTimer = StartRoutine(AutoCollect());

    private IEnumerator<Wait> AutoCollect()
    {
        // Counts from the opening, or from the show itself without a box: a 2 second clip and the
        // default 3 give 5 seconds.
        yield return Wait.Seconds((_animation.Clip?.Length ?? 0) + _autoCollecWaitTime);
        OnTapCollect();
    }

    private void OnOpenOverlayLoaded(TapOpenUI overlay)
    {
        // Loading may finish after the panel is destroyed; the overlay is then left without a
        // handler.
        if (!this.IsAlive())
            return;
        _tapOpenUi = overlay;
        overlay.SkipButtonClicked += OnTapOpen;
        // A box that was shown before its overlay came can still be tapped open.
        if (_isWaiting)
            overlay.Activate();
    }

    private void OnCollectOverlayLoaded(TapCollectUI overlay)
    {
        if (!this.IsAlive())
            return;
        _tapCollectUi = overlay;
        overlay.SkipButtonClicked += OnTapCollect;
        if (_activateCollectUiWhenReady)
            overlay.Activate();
    }

    private void ActivateCollectOverlay()
    {
        // Pairs with OnCollectOverlayLoaded: whichever comes second, the overlay or the request
        // for it, does the activating.
        if (_tapCollectUi is { } overlay)
            overlay.Activate();
        else
            _activateCollectUiWhenReady = true;
    }

    /// <summary>
    /// Ends both ways of opening, the timer and the tap. OnTapOpen and OpenReward each call it, so
    /// the fields are cleared to make the second call do nothing.
    /// </summary>
    private void RemoveOpenOverlay()
    {
        _autoOpen?.Stop();
        _autoOpen = null;
        if (_tapOpenUi is not { } overlay)
            return;
        _tapOpenUi = null;
        overlay.SkipButtonClicked -= OnTapOpen;
        if (overlay.IsAlive())
            overlay.Destroy();
    }
}
