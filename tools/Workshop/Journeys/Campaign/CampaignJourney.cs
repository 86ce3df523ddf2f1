using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;

namespace Workshop.Journeys;

/// <summary>
/// The whole park, land by land in the land menu's order, one land a sitting: each is bought from its card in the land
/// menu, every task is bought from the task menu's cards, every wish of its guests is granted, and every section is
/// finished. Coins and keys are granted when short, structures never.
/// </summary>
internal sealed class CampaignJourney : Journey
{
    private static readonly PreparedSave Save = new()
    {
        Coins = CampaignSteps.Allowance,
        // What the hub's first story gives a new player.
        Also = () => BridgeRefs.MissionsBusinessFacade.AddFirstLocalSlot(),
    };

    /// <summary>It takes minutes; it is played by name.</summary>
    public override bool IsPlayedWithTheOthers => false;

    /// <summary>
    /// In a window, where the game's time follows the wall clock, a whole land takes minutes, the first one with its
    /// tutorial most of ten at 2560x1080, and a busy computer stretches that past the usual bound of a sitting.
    /// </summary>
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(30);

    public override IEnumerable<Sitting> Sittings =>
        [
            new(FinishTheFirstLand) { Longest = Longest },
            .. CampaignSteps
                .LandsInMenuOrder.Skip(1)
                .Select(land => new Sitting(p => OpenAndFinish(p, land)) { Longest = Longest }),
        ];

    private static async Task FinishTheFirstLand(Player player)
    {
        await player.StartWith(Save);
        await player.SettleInTheLand();
        await player.FinishTheLand(CampaignSteps.LandsInMenuOrder[0]);
    }

    private static async Task OpenAndFinish(Player player, LandId land)
    {
        await player.Resume();
        await player.SettleInTheLand();
        await player.BuyTheNextLand(land);
        await player.FinishTheLand(land);
    }
}
