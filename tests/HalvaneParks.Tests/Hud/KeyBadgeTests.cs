/*
 * Sets the number of land keys, refreshes the navigation button's red dot and reads the variable X
 * of its text. Below the next land's price the badge shows both numbers; from the price on, the
 * keys alone.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;

namespace HalvaneParks.Tests.Hud;

/// <summary>The badge on the land menu's button, from its real template, over the real lands.</summary>
public sealed class KeyBadgeTests : LevelPopupTest
{
    [Theory]
    [InlineData(4, "4/5")]
    [InlineData(5, "5")]
    [InlineData(13, "13")]
    public void The_keys_are_read_against_the_next_land_only_while_they_fall_short_of_it(int keys, string badge)
    {
        // The expected badges rest on this price: 4 falls short of 5, while 5 already meets it.
        Assert.Equal(5, BridgeRefs.ParkDataHelper.GetKeysForNextLand());
        Resources.LandKeyCount.Value = keys;
        var button = Open<HudNavigationButtonUI>(UIPanelId.HUD_NAVIGATION_BUTTON);
        button.UpdateRedDotUI();
        Host.Run(0.5f);

        var text = button.Transform.Find("Button/Dot/Bubble/Text")!.RequireComponent<DynamicTMProText>();
        Assert.Equal(badge, text.GetVariableValue("X"));
    }
}
