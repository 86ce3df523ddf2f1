using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// Taps a guest's slot in the mission bar, and taps it again when the wish has not come up a while later: the land
/// ignores the bar while it is busy, as with a popup that arrives just then, and a player simply taps again.
/// </summary>
internal sealed class SlotTapper(Player player)
{
    /// <summary>How long a wish may take to come up after a tap, its guest's first visit and the camera's glide included.</summary>
    private const float Answer = 15;

    private double _tapped = double.NegativeInfinity;

    public async Task<bool> TapAgain()
    {
        if (
            Time.Real < _tapped + Answer
            || player.Sees(UIPanelId.MISSION_PROMPT)
            || CampaignSteps.SlotOf(player) is not { } slot
        )
            return false;
        _tapped = Time.Real;
        await player.Tap(UIPanelId.HUD_MISSION_BAR, slot);
        return true;
    }
}
