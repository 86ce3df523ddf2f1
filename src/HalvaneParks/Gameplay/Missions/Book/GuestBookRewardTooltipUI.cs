/*
 * Fills one slot of the reward bubble with an amount and an icon; its controller switches the slot
 * on and off.
 */
using HalvaneParks.Gameplay.UI.Widgets;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>One of a chapter's rewards.</summary>
public sealed class GuestBookRewardTooltipUI : SceneBehaviour
{
    [Stored]
    private Label _rewardAmount = null!;

    [Stored]
    private Image _rewardIcon = null!;

    public void SetRewards(int amount, ResourceType resourceType)
    {
        _rewardAmount.Text = "X" + Amounts.Format(amount);
        // A resource without presentation data passes null as the picture.
        _rewardIcon.ReplacePicture(BridgeRefs.ResourcePresentationDataList.GetResourcePresentation(resourceType)?.Icon);
    }
}
