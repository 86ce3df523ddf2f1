using System.Globalization;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One reward in the gift box: its icon and amount.</summary>
public sealed class ChestRewardItem : SceneBehaviour
{
    [Stored]
    private Image _resourceIcon = null!;

    [Stored]
    private Label _amountText = null!;

    public RewardModel? RewardModel { get; private set; }

    /// <summary>Where the reward's flight to the HUD starts.</summary>
    public RectTransform RewardImageRectTransform => _resourceIcon.RectTransform;

    public void Show(RewardModel reward)
    {
        RewardModel = reward;
        if (BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(reward.ResourceType) is { } entry)
            AddressablesUtils.LoadSprite(_resourceIcon, entry.Icon);
        _amountText.Text = "x" + reward.ResourceAmount.ToString(CultureInfo.InvariantCulture);
    }
}
