/*
 * Checks that the light drawn matches the land's own night value from the start and stays there.
 * The first sitting boots with a prepared save; the second prepares none and relies on what the
 * first left behind, so their order matters. Both end in SeeTheNightAtOnce, which resumes the game
 * and samples the light.
 */
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using Tamsik;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;

namespace Workshop.Journeys;

/// <summary>A park whose progress has brought the night is shown at night from the moment it opens, and again after a restart.</summary>
internal sealed class ParkAtNightJourney : Journey
{
    /// <summary>Longer than a change from one time of day to another takes.</summary>
    private const float Watch = 4;

    /// <summary>
    /// Progress stands at 2, ten points short of what ExpToReachLevel gives for 3.
    /// </summary>
    private static readonly PreparedSave Save = new()
    {
        Also = () =>
            BridgeRefs.PlayerProgressionModel.SetParkProgression(
                2,
                BridgeRefs.BasicEconomyData.ExpToReachLevel(3) - 10
            ),
    };

    public override IEnumerable<Sitting> Sittings => [new(OpenTheParkAtNight), new(ComeBackAtNight)];

    private static async Task OpenTheParkAtNight(Player player)
    {
        await player.BootWith(Save);
        Expect.Equal(DayCyclePeriod.Night, BridgeRefs.DayCycleModel.GetCurrentState());
        await SeeTheNightAtOnce(player, "opened");
    }

    private static async Task ComeBackAtNight(Player player)
    {
        await player.WaitForTheSplash();
        await SeeTheNightAtOnce(player, "relaunched");
    }

    private static async Task SeeTheNightAtOnce(Player player, string shot)
    {
        await player.Resume();
        var night = Scenes
            .Find<LandController>()!
            .RequireComponent<DayCycleController>()
            .LandData!.PeriodsData[DayCyclePeriod.Night]
            .LightIntensity;
        player.Shoot($"{shot}-at-once");
        // The first reading comes before any wait, then others follow about every quarter of a
        // second for four seconds, so a fade from day into night fails too.
        for (var end = Time.Real + Watch; Time.Real < end; await player.Wait(0.25f))
        {
            var light = Shaders.Globals.GetFloat("_LightIntensity");
            Expect.That(MathF.Abs(light - night) < 0.001f, $"the night's light, {night}, but it is {light}");
        }
        player.Shoot($"{shot}-later");
    }
}
