using HalvaneParks.BusinessBridge;
using HalvaneParks.DevTools;

namespace Workshop.Journeys;

/// <summary>Plays a level from the park to a win, collects its coins and goes back to the park.</summary>
internal sealed class WinDeed : IDeed
{
    /// <summary>A level without a tutorial, which would hold the player to its moves.</summary>
    public PreparedSave Save => new() { Level = LevelFinder.FirstWithoutATutorial, HasLivesForADay = true };

    public bool NeedsTools => false;

    public float Seconds => 40;

    public async Task Approach(Player player)
    {
        await player.EnterThePark();
        await PlayFromParkJourney.OpenThePopup(player);
    }

    public async Task Do(Player player, Action confirmed)
    {
        await PlayFromParkJourney.PlayAndWaitForTheLevel(player);
        await player.WinTheLevel("won-", onWinPopup: confirmed);
        await player.WaitForFreeMode();
    }
}
