using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

internal static class PopupSteps
{
    /// <summary>Waits for the common popup, shoots it once it has settled, and checks that it says the text.</summary>
    /// <param name="text">Looked up once the popup is there, as the texts of the player's language may not be before.</param>
    public static async Task ReadTheCommonPopup(this Player player, string shot, Func<string> text, string what)
    {
        await player.WaitFor(UIPanelId.COMMON_POPUP, "Ok");
        await player.Wait(0.6f);
        player.Shoot(shot);
        var told = string.Join(" ", player.Reads(UIPanelId.COMMON_POPUP));
        Expect.That(told.Contains(text(), StringComparison.Ordinal), $"{what}, in {told}");
    }
}
