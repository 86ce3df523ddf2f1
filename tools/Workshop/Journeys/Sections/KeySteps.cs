using System.Globalization;
using System.Numerics;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Text;
using Tamsik.UI;
using Tamsik.UI.Graphics;

namespace Workshop.Journeys;

/// <summary>The keys, as a player who has too few of them reads them.</summary>
internal static class KeySteps
{
    /// <summary>
    /// The land menu's badge reads the keys held against the next land's price; in the menu that land's button is
    /// grey but still answers a tap, with how keys are won, and nothing is spent.
    /// </summary>
    public static async Task FindTheNextLandOutOfReach(this Player player, string landName, string shot)
    {
        var keys = BridgeRefs.PlayerResourceModel.LandKeyCount.Value;
        var price = BridgeRefs.ParkDataHelper.GetKeysForNextLand()!.Value;
        Expect.That(keys < price, $"{keys} keys, fewer than the {price} that the next land costs");
        var badge = string.Create(CultureInfo.InvariantCulture, $"{keys}/{price}");
        Expect.That(player.Reads(UIPanelId.HUD_NAVIGATION_BUTTON).Contains(badge), $"the map's badge reading {badge}");

        await player.SettleUntil(() => player.CanTap(UIPanelId.HUD_NAVIGATION_BUTTON), "the land menu's button");
        await player.Tap(UIPanelId.HUD_NAVIGATION_BUTTON);
        await player.WaitFor(UIPanelId.SECTION_NAVIGATION_MENU, "Close");
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        var card = await player.SwipeToTheLand(landName);
        var buy = card.Transform.Find("Buy")!;
        Expect.Equal("kit/button_grey", buy.SceneObject.RequireComponent<Image>().Sprite?.Name);
        await player.Tap(buy.SceneObject);
        await player.Until(() => buy.Find("NotEnough")!.SceneObject.ActiveInHierarchy, what: "the word on keys");
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        player.Shoot(shot);
        var said = string.Join(" ", Sight.Texts(buy.Find("NotEnough")!.SceneObject));
        Expect.That(
            said.Contains(keys.ToString(CultureInfo.InvariantCulture))
                && said.Contains(price.ToString(CultureInfo.InvariantCulture)),
            $"\"{said}\" names the {keys} keys held and the {price} needed"
        );
        Expect.Equal(keys, BridgeRefs.PlayerResourceModel.LandKeyCount.Value);
        await player.Tap(UIPanelId.SECTION_NAVIGATION_MENU, "Close");
        await player.WaitUntilGone(UIPanelId.SECTION_NAVIGATION_MENU);
    }

    /// <summary>
    /// The menu opens on the land the player is in; the next one is a swipe away. Its canvas follows the screen's
    /// height, so the swipe is measured on the width that a 16:9 screen of that height would have.
    /// </summary>
    public static async Task<LandCardUI> SwipeToTheLand(this Player player, string landName)
    {
        var middle = Screen.Size / 2;
        var width = Screen.Size.Y * 16 / 9;
        await player.Drag(middle + new Vector2(width / 5, 0), middle - new Vector2(width / 10, 0));
        await player.WaitUntilStill(UIPanelId.SECTION_NAVIGATION_MENU);
        return Scenes
            .FindAll<LandCardUI>()
            .First(each => each.Transform.Find("Banner/Text")?.SceneObject.GetComponent<Label>()?.Text == landName);
    }
}
