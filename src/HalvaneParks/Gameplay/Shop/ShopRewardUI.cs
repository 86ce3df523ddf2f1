/*
 * Fills one reward entry from a bare hard currency amount, a shop reward or a reward model. Each
 * overload looks its icon up in the shared presentation list, passes it to SetIcon and writes the
 * formatted amount. The last two also put an x before the amount and hand the icon and resource
 * type to the locked item badge.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One reward of a shop card: an icon and an amount.</summary>
public sealed class ShopRewardUI : SceneBehaviour
{
    [Stored]
    private Image _icon = null!;

    [Stored]
    private DynamicTMProText _amountText = null!;

    public void Initialize(int hardCurrencyAmount)
    {
        SetIcon(BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(ResourceType.HardCurrency)?.Icon);
        _amountText.Text = Amounts.Format(hardCurrencyAmount);
    }

    public void Initialize(ShopReward reward)
    {
        SetIcon(BridgeRefs.ResourcePresentationDataList.GetResourcePresentationData(reward)?.Icon);
        _amountText.Text = Times(reward.Amount);
        // A reward that converts to no model reaches the badge as ResourceType.None.
        LockedItemBadge.ShowOn(_icon, reward.ToRewardModel()?.ResourceType ?? ResourceType.None);
    }

    public void Initialize(RewardModel reward)
    {
        SetIcon(BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(reward.ResourceType)?.Icon);
        _amountText.Text = Times(reward.ResourceAmount);
        LockedItemBadge.ShowOn(_icon, reward.ResourceType);
    }

    private static string Times(int amount) => " x" + Amounts.Format(amount);

    private void SetIcon(AssetReference<Sprite>? icon)
    {
        // Without a valid key nothing is loaded, and the image is left as it was.
        if (icon is null || !icon.IsKeyValid)
            return;
        // Hidden until its sprite has come: an image without one would show a white square meanwhile.
        AddressablesUtils.LoadSprite(_icon, icon);
    }
}
