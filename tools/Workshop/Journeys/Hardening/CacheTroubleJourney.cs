using HalvaneParks.Gameplay.UI;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A file where the data folder's cache belongs costs the run its cache, and nothing else: the first boot still reaches
/// the servers, the park opens, and the file is left as it is.
/// </summary>
internal sealed class CacheTroubleJourney : Journey
{
    private const string Kept = "not a cache";

    public override IEnumerable<Sitting> Sittings =>
        [
            new(BootWithoutACache)
            {
                Configure = options =>
                {
                    File.WriteAllText(Path.Combine(options.DataFolder!, "cache"), Kept);
                    return options;
                },
            },
        ];

    private static async Task BootWithoutACache(Player player)
    {
        await player.StartWith(new PreparedSave { Level = 7, Coins = 4321 });
        player.Shoot("land");
        Expect.Equal(4321, player.ReadsAmount(UIPanelId.HUD_SOFT_CURRENCY));
        Expect.Equal(Kept, File.ReadAllText(Path.Combine(Application.PersistentDataPath, "cache")));
    }
}
