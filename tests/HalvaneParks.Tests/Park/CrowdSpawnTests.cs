/*
 * Checks the mesh on which the market's crowd appears. CrowdSourceMesh makes it from the walkway's
 * model; one test draws spawn points on it and measures their spread, the other compares it with
 * the walkway corner by corner. Both read the real model from the shared content.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Crowd.WalkMesh;
using HalvaneParks.Tests.Rules;
using Tamsik.Models;
using Tamsik.Navigation;

namespace HalvaneParks.Tests.Park;

public sealed class CrowdSpawnTests : RulesTest
{
    // Pallun's market: three paths meet at its heart, and each ends in a round cap of many corners.
    private static Tamsik.Rendering.Meshes.Mesh MarketWalkway =>
        Content.Get<Model>("pallun/sections/market/walkway").Meshes.Single();

    [Fact]
    public void A_crowd_appears_spread_over_the_walkway_and_not_in_a_knot_where_paths_meet()
    {
        // A fixed seed makes the 400 draws the same in every run, so the limits below cannot fail
        // by bad luck.
        Chance.Source = new Random(7);
        var source = new NavMeshBuildSource(CrowdSourceMesh.Of(MarketWalkway), Matrix4x4.Identity, 0);
        var heart = new Vector3(0, 0, -14);

        var points = Enumerable.Range(0, 400).Select(_ => NavMeshSpawnController.SpawnPointOn(source)).ToList();

        // Height is dropped, so the distance is measured on the ground alone. Of 400 points, 79
        // within 8 units still pass and 80 do not.
        var atTheHeart = points.Count(point => Vector3.Distance(point with { Y = 0 }, heart) < 8);
        var reach = points.Max(point => Vector3.Distance(point with { Y = 0 }, heart));
        Assert.True(atTheHeart < points.Count / 5, $"{atTheHeart} of {points.Count} guests where the paths meet");
        Assert.True(reach > 40, $"none further than {reach} from the heart of the market");
    }

    [Fact]
    public void The_crowd_source_walks_on_the_same_triangles_as_the_walkway()
    {
        var walkway = MarketWalkway;
        var spread = CrowdSourceMesh.Of(walkway);

        Assert.Equal(walkway.Indices, spread.Indices);
        // The walkway's corners must come first and in order, as the unchanged indices point at
        // them; the added corners come after and belong to no triangle.
        Assert.Equal(walkway.Vertices, spread.Vertices.Take(walkway.Vertices.Length));
        Assert.True(spread.Vertices.Length > 4 * walkway.Vertices.Length, $"{spread.Vertices.Length} corners");
    }
}
