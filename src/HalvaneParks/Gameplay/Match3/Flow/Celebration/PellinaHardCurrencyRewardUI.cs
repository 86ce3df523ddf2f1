using Tamsik.Content;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The gems that Pellina hands over, with their count; flying gems land on the icon.</summary>
public sealed class PellinaHardCurrencyRewardUI : UIPanel
{
    [Stored]
    private Image _rewardIcon = null!;

    [Stored]
    private Label _rewardAmountText = null!;

    public override string Id => UIPanelId.PELLINA_HC_REWARD;

    public RectTransform RewardIconTransform => _rewardIcon.RectTransform;

    public void SetHardCurrencyReward(int amount) => _rewardAmountText.Text = Amounts.Format(amount);

    /// <summary>Shows or hides the icon and the count together.</summary>
    public void Toggle(bool show)
    {
        _rewardIcon.SceneObject.SetActive(show);
        _rewardAmountText.SceneObject.SetActive(show);
    }
}
