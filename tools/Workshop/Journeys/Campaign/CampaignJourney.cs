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
    /// tutorial most of ten at 2560x1080, and a busy computer stretches that past the usual bound of a sitting: Zephan
    /// took 27 minutes at a load near 400.
    /// </summary>
    private static readonly TimeSpan Longest = TimeSpan.FromMinutes(45);

    /// <summary>A sitting a land, whatever stretch of them is played.</summary>
    public override int Length => CampaignSteps.LandsInMenuOrder.Length;

    /// <summary>
    /// Every land, or the stretch of them, counted from 1 in the land menu's order, that CAMPAIGN_FROM and CAMPAIGN_TO
    /// name. The lands before the stretch are played too, as lead-ins without a window, so that each stretch begins from
    /// the park as the journey leaves it there, and stretches of a journey of hours in a window can be played side by side.
    /// </summary>
    public override IEnumerable<Sitting> Sittings
    {
        get
        {
            var lands = CampaignSteps.LandsInMenuOrder;
            var (from, to) = (RunLength.From("CAMPAIGN_FROM", 1), RunLength.From("CAMPAIGN_TO", lands.Length));
            if (from < 1 || from > to || to > lands.Length)
                throw new ArgumentException(
                    $"CAMPAIGN_FROM ({from}) and CAMPAIGN_TO ({to}) name no stretch of the {lands.Length} lands, counted from 1."
                );
            return lands
                .Take(to)
                .Select(
                    (land, index) =>
                        new Sitting(index == 0 ? FinishTheFirstLand : player => OpenAndFinish(player, land))
                        {
                            Longest = Longest,
                            IsLeadIn = index < from - 1,
                        }
                );
        }
    }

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
