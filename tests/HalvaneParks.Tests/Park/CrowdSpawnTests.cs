using System.Numerics;
using HalvaneParks.Gameplay;
using Tamsik.Models;

namespace HalvaneParks.Tests;

public sealed class CrowdSpawnTests : RulesTest
{
    // Pallun's market: three paths meet at its heart, and each ends in a round cap of many corners.
    [Fact]
    public void A_crowd_appears_spread_over_the_walkway_and_not_in_a_knot_where_paths_meet()
    {
        Chance.Source = new Random(7);
        var walkway = Content.Get<Model>("pallun/sections/market/walkway").Meshes.Single();
        var heart = new Vector3(0, 0, -14);

        var points = Enumerable.Range(0, 400).Select(_ => NavMeshSpawnController.RandomPointOn(walkway)).ToList();

        var atTheHeart = points.Count(point => Vector3.Distance(point with { Y = 0 }, heart) < 8);
        var reach = points.Max(point => Vector3.Distance(point with { Y = 0 }, heart));
        Assert.True(atTheHeart < points.Count / 5, $"{atTheHeart} of {points.Count} guests where the paths meet");
        Assert.True(reach > 40, $"none further than {reach} from the heart of the market");
    }
}
