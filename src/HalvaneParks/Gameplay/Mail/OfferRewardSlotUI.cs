using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One reward cell: the resource's icon, its amount, and for unlimited lives their time.</summary>
public sealed class OfferRewardSlotUI : SceneBehaviour
{
    [Stored]
    private Image _iconImage = null!;

    [Stored]
    private Label _amountText = null!;

    [Stored]
    private SceneObject? _infiniteIcon;

    [Stored]
    private SceneObject? _frame;

    public void SetAmountText(int amount) => _amountText.Text = "x" + Amounts.Format(amount);

    /// <summary>The whole duration, so that 90 minutes read as an hour and thirty minutes, not as an hour.</summary>
    public void ShowInfiniteLivesAmount(int minutes) =>
        _amountText.Text = TimerUIHelper.FormatTimeSpan(TimeSpan.FromMinutes(minutes));

    public void ShowInfiniteIcon(bool isShown) => _infiniteIcon?.SetActive(isShown);

    public void ShowFrame(bool isShown) => _frame?.SetActive(isShown);

    /// <summary>Ends when the icon is in, or when it is clear that it will not come.</summary>
    public IEnumerator<Wait> LoadImageAsync(ResourceType type) => _iconImage.LoadResourceIconRoutine(type);

    /// <summary>
    /// Fills a new cell: the amount, then the icon, then the look of unlimited lives where they are the reward, and the
    /// lock of a tool or booster that the player cannot use yet.
    /// </summary>
    public IEnumerator<Wait> Show(RewardModel reward)
    {
        SetAmountText(reward.ResourceAmount);
        yield return Wait.For(LoadImageAsync(reward.ResourceType));
        var isInfinite = reward.ResourceType == ResourceType.InfiniteLives;
        if (isInfinite)
            ShowInfiniteLivesAmount(reward.ResourceAmount);
        ShowInfiniteIcon(isInfinite);
        LockedItemBadge.ShowOn(_iconImage, reward.ResourceType);
    }
}
