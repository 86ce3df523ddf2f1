using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay.UI;

namespace Workshop.Journeys;

/// <summary>A first boot needs the servers; a later one does not.</summary>
internal sealed class OfflineBootJourney : Journey
{
    private static readonly PreparedSave Save = new()
    {
        Level = 7,
        Coins = 1234,
        Gems = 56,
    };

    public override IEnumerable<Sitting> Sittings =>
        [new(BootOnline), new(PlayOffline) { Configure = options => options with { StartsServices = false } }];

    private static async Task BootOnline(Player player)
    {
        await player.BootWith(Save);
        player.Shoot("splash");
    }

    private static async Task PlayOffline(Player player)
    {
        player.AllowFailedRequests();
        await player.WaitForTheSplash();
        Expect.Equal(Save.Coins, BridgeRefs.PlayerResourceModel.SoftCurrency.Value);
    }
}
