/*
 * Sends one collected piece across the objective particles' layer and checks that its arrival is
 * reported once and its flying object is gone.
 */
using System.Numerics;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests.LevelPopups;

public sealed class ObjectiveFlightTests : LevelPopupTest
{
    [Theory]
    [InlineData("basic_a", HudParticleType.Match3ObjectiveTakeOff)]
    [InlineData("basic_a", HudParticleType.Match3Objective)]
    [InlineData("donut", HudParticleType.Match3ObjectiveTakeOff)]
    public void A_collected_piece_reaches_its_counter_once_and_leaves_nothing_behind(string kind, HudParticleType type)
    {
        var layer = Open<Match3ObjectiveParticlesUI>("MATCH3_OBJECTIVE_PARTICLES");
        var arrivals = 0;

        layer.PlayParticleTravel(
            Content.Get<ElementData>(kind),
            type,
            new(100, 100, 0),
            Vector2.Zero,
            new(600, 400, 0),
            new(80, 80),
            applyToSize: true,
            Color.White,
            particlesCount: 1,
            () => arrivals++
        );
        // Long enough for the flight to end and for a second, mistaken arrival to show up.
        Host.Run(3);

        Assert.Equal(1, arrivals);
        // A child left under the layer would be a particle that was not cleared away.
        Assert.Equal(0, layer.Transform.ChildCount);
        Assert.Empty(Host.Errors);
    }
}
