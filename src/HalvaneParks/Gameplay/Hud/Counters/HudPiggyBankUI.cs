/*
 * Shows a reward beside the piggy bank's total and plays its collection in steps that are called
 * from outside the class. Initialize comes first, as it sets both numbers and the reward that
 * CollectTrigger announces and counts down. AnimationFinished closes the sequence by clearing that
 * reward and raising its event.
 */
using Tamsik.Content;
using Tamsik.Text;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Shows the gems of a won level going into the piggy bank. Its animation calls the steps.</summary>
public sealed class HudPiggyBankUI : UIPanel
{
    [Stored]
    private Label _currentRewardText = null!;

    [Stored]
    private Label _totalText = null!;

    [Stored]
    private Animator _animator = null!;

    [Stored]
    private string _collectTriggerName = "collect";

    [Stored]
    private string _showTotalTriggerName = "show_total";

    [Stored]
    private string _fadeOutTriggerName = "fade_out";

    private int _currentReward;

    public event Action<int>? OnCollectReward;
    public event Action? RewardAnimationFinished;

    public override string Id => UIPanelId.PIGGY_BANK_MATCH3_REWARD;
    public RectTransform RewardIconReference { get; init; } = null!;
    public RectTransform RewardParticleDestinationReference { get; init; } = null!;
    public float CountRollingDuration { get; init; } = 0.5f;

    public void Initialize(int hardCurrencyReward)
    {
        _currentReward = hardCurrencyReward;
        _currentRewardText.Text = Amounts.Format(hardCurrencyReward);
        // The total is read once and does not follow later changes of the balance.
        _totalText.Text = Amounts.Format(BridgeRefs.PlayerDataHelper.PiggyBankHardCurrency.Value);
    }

    public void CollectTrigger()
    {
        // The local copy keeps the countdown on its own amount if AnimationFinished clears the
        // field before it ends.
        var reward = _currentReward;
        _animator.SetTrigger(_collectTriggerName);
        OnCollectReward?.Invoke(reward);
        // Counts down with the fraction cut off: a reward of 25 at t = 0.5 gives 12.5 and shows
        // 12.
        StartRoutine(
            Tween.Over(CountRollingDuration, t => _currentRewardText.Text = Amounts.Format((int)(reward * (1 - t))))
        );
    }

    public void ShowTotalTrigger() => _animator.SetTrigger(_showTotalTriggerName);

    public void StartFadeOut() => _animator.SetTrigger(_fadeOutTriggerName);

    public void AnimationFinished()
    {
        _currentReward = 0;
        RewardAnimationFinished?.Invoke();
    }
}
