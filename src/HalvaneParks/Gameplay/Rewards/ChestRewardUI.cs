namespace HalvaneParks.Gameplay.UI;

/// <summary>The gift box: a tap opens it, the rewards pop out of it, and another tap (or a short wait) collects them.</summary>
public sealed class ChestRewardUI : UIPanel
{
    public const int MaxRewards = 6;

    [Stored]
    private DynamicTMProText _titleText = null!;

    [Stored]
    private SceneObject _giftBox = null!;

    [Stored]
    private List<ChestRewardItem> _chestRewardItems = [];

    [Stored]
    private SceneObject _tapOpenUi = null!;

    [Stored]
    private SceneObject _tapCollectUi = null!;

    [Stored]
    private Button _screenButton = null!;

    [Stored]
    private float _autoCollecWaitTime = 2.5f;

    [Stored]
    private float _popDuration = 0.3f;

    private bool _autoCollect;
    private bool _collectReady;
    private bool _collectStarted;
    private bool _isWaiting;
    private List<ChestRewardItem> _shownItems = [];

    public override string Id => UIPanelId.CHEST_REWARD;

    public Action? StartedOpening { get; set; }
    public Action? ReadyToCollect { get; set; }
    public Action? CollectStarted { get; set; }
    public Action? Collected { get; set; }

    public bool IsWaiting => _isWaiting;

    public List<ChestRewardItem> ShowChestReward(
        string title,
        GiftboxType giftbox,
        List<RewardModel> rewards,
        bool autoCollect
    )
    {
        var shown = Prepare(title, rewards, autoCollect);
        _giftBox.SetActive(true);
        _tapOpenUi.SetActive(true);
        _isWaiting = true;
        return shown;
    }

    public List<ChestRewardItem> ShowChestRewardSkipGiftBox(string title, List<RewardModel> rewards, bool autoCollect)
    {
        var shown = Prepare(title, rewards, autoCollect);
        _giftBox.SetActive(false);
        StartRoutine(ShowRewards(shown));
        return shown;
    }

    public override bool HandleBackButton() => UseBackButton(OnTap);

    protected override void OnCreate() => _screenButton.Clicked += OnTap;

    private List<ChestRewardItem> Prepare(string title, List<RewardModel> rewards, bool autoCollect)
    {
        if (rewards.Count > MaxRewards)
            Trace.LogError($"Only {MaxRewards} rewards fit in the gift box; {rewards.Count} were given.");
        ActivateInFront();
        _titleText.Text = title;
        (_autoCollect, _collectReady, _collectStarted, _isWaiting) = (autoCollect, false, false, false);
        _tapOpenUi.SetActive(false);
        _tapCollectUi.SetActive(false);
        var shown = new List<ChestRewardItem>();
        for (var i = 0; i < _chestRewardItems.Count; i++)
        {
            var inUse = i < rewards.Count;
            _chestRewardItems[i].SceneObject.SetActive(false);
            if (!inUse)
                continue;
            _chestRewardItems[i].Show(rewards[i]);
            shown.Add(_chestRewardItems[i]);
        }
        _shownItems = shown;
        return shown;
    }

    private void OnTap()
    {
        if (_isWaiting)
            OpenReward();
        else if (_collectReady && !_collectStarted)
            StartCollect();
    }

    private void OpenReward()
    {
        _isWaiting = false;
        _tapOpenUi.SetActive(false);
        StartedOpening?.Invoke();
        _giftBox.SetActive(false);
        StartRoutine(ShowRewards(_shownItems));
    }

    private IEnumerator<Wait> ShowRewards(List<ChestRewardItem> items)
    {
        foreach (var item in items)
        {
            item.Transform.LocalScale = Vector3.Zero;
            item.SceneObject.SetActive(true);
        }
        for (var timer = 0f; timer < _popDuration; timer += Time.Delta)
        {
            var scale = Curve.Overshoot.Evaluate(timer / _popDuration);
            items.ForEach(item => item.Transform.LocalScale = new(scale));
            yield return Wait.Frame;
        }
        items.ForEach(item => item.Transform.LocalScale = Vector3.One);
        _collectReady = true;
        _tapCollectUi.SetActive(true);
        ReadyToCollect?.Invoke();
        if (_autoCollect)
            StartRoutine(AutoCollect());
    }

    private IEnumerator<Wait> AutoCollect()
    {
        yield return Wait.Seconds(_autoCollecWaitTime);
        if (!_collectStarted)
            StartCollect();
    }

    private void StartCollect()
    {
        _collectStarted = true;
        _tapCollectUi.SetActive(false);
        CollectStarted?.Invoke();
        Collected?.Invoke();
    }
}
