using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using HalvaneParks.Services;
using Tamsik;

namespace Workshop.Journeys;

/// <summary>
/// A land at each graphics tier, for the eye: the low tier goes without bloom and blur, and without the stretch. Then its
/// task cards by night.
/// </summary>
internal sealed class TiersJourney : Journey
{
    private static readonly PreparedSave Save = new() { Also = () => LandSteps.Own("ostrel_cider_house") };

    public override IEnumerable<Sitting> Sittings => [new(LookAtEachTier)];

    private static async Task LookAtEachTier(Player player)
    {
        await player.StartWith(Save);
        await player.WaitForFreeMode();
        foreach (var tier in new[] { GraphicsTierState.High, GraphicsTierState.Medium, GraphicsTierState.Low })
        {
            GraphicsTierManager.Instance!.SetTierState(tier);
            await player.Wait(1);
            player.Shoot($"{tier}".ToLowerInvariant());
        }

        // The cards' pictures are lit as by day, since they are kept.
        Scenes.Find<DayCycleController>()!.InitAtState(DayCyclePeriod.Night);
        await player.OpenTheTasks();
        player.Shoot("night-cards");
    }
}
