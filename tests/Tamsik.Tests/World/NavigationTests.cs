/*
 * Checks that agents plan and walk over a navigation mesh built from strips of model geometry. The
 * constructor registers one NavMeshData while it is still empty, and Build fills or refills that
 * same object, so a test can put an agent down before there is a mesh or change the ground under
 * it. WalkToTheEnd then runs the host until the path is used up, checking the agent's footing on
 * the way.
 */
using System.Numerics;
using Tamsik.Hosting;
using Tamsik.Navigation;
using Tamsik.Objects;

namespace Tamsik.Tests;

public sealed class NavigationTests : IDisposable
{
    // A horseshoe of three strips that share no corners: the first two overlap, the last two only touch.
    private const string Left = "path 2 0 0 0 20 red";
    /// <summary>
    /// Each strip is 2 wide. This one covers x -3 to 9 and z 17 to 19, crossing Left, which covers
    /// x -1 to 1, and ending at x 9, exactly where Right begins.
    /// </summary>
    private const string Top = "path 2 -3 18 9 18 red";
    private const string Right = "path 2 10 0 10 22 red";

    private readonly HeadlessHost _host = new();
    private readonly NavMeshData _data = new();

    public NavigationTests() => NavMesh.Add(_data);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_agent_walks_round_a_gap_without_leaving_the_mesh()
    {
        Build(Left, Top, Right);
        var agent = AgentAt(new(0, 3, 1));
        Assert.True(agent.SetDestination(new(10, 0, 1)));
        // The target is 10 away in a straight line, but the way round goes about 16 up, 8 across
        // and 16 down, just over 40 when corners are cut as closely as possible.
        Assert.InRange(agent.RemainingDistance, 40, 46);
        WalkToTheEnd(agent);
        AssertAt(new(10, 0, 1), agent);
    }

    [Theory]
    [InlineData(10, 1, 1, 1)]
    [InlineData(0, 500, 0, 20)]
    public void A_target_out_of_reach_is_approached_as_closely_as_can_be(float x, float z, float endX, float endZ)
    {
        // This strip starts at x 9 and Left ends at x 1, with nothing between them. The agent
        // therefore stops at Left's edge, x 1, or at its far end, z 20, for the target beyond it.
        Build(Left, "path 2 10 0 10 5 red");
        var agent = AgentAt(new(0, 0, 10));
        agent.SetDestination(new(x, 0, z));
        WalkToTheEnd(agent);
        AssertAt(new(endX, 0, endZ), agent);
    }

    [Fact]
    public void A_rebuild_that_takes_the_ground_away_puts_the_agent_back_and_replans()
    {
        Build(Left, Top, Right);
        var agent = AgentAt(new(0, 0, 1));
        agent.SetDestination(new(10, 0, 1));
        _host.Run(1);
        // The agent is still on Left when that strip disappears. The destination is not set again,
        // so the agent has to keep it and find a new path from where it is put back.
        Build(Top, Right);
        WalkToTheEnd(agent);
        AssertAt(new(10, 0, 1), agent);
    }

    [Fact]
    public void An_agent_waits_for_a_mesh_and_turns_on_the_spot_at_speed_zero()
    {
        var agent = AgentAt(new(0, 0, 10));
        Assert.False(agent.SetDestination(Vector3.Zero));
        Build(Left);
        agent.Speed = 0;
        Assert.True(agent.SetDestination(Vector3.Zero));
        _host.Run(1);
        AssertAt(new(0, 0, 10), agent);
        Assert.Equal(-1, agent.Transform.Forward.Z, tolerance: 1e-3);
    }

    [Fact]
    public void An_agent_turns_round_before_it_walks_back_the_way_it_came()
    {
        Build(Left);
        var agent = AgentAt(new(0, 0, 10));
        agent.SetDestination(new(0, 0, 19));
        _host.Run(1);
        agent.SetDestination(new(0, 0, 1));
        _host.RunUntil(() =>
        {
            // Slow movement is left out, as an agent that is still turning may creep in another
            // direction, and a velocity near zero has no useful direction. A dot product of 0.5
            // allows up to 60 degrees between walking and facing.
            if (agent.Velocity.Length() > agent.Speed / 2)
                Assert.InRange(Vector3.Dot(agent.Velocity.Normalized(), agent.Transform.Forward), 0.5f, 1);
            return !agent.HasPath;
        });
        AssertAt(new(0, 0, 1), agent);
    }

    [Fact]
    public void The_nearest_point_keeps_to_its_radius_and_areas()
    {
        Build(Left, Right);
        // Left's edge at x 1 is 2 away, inside a radius of 5 but outside 1.5. Right's edge at x 9
        // is 6 away and is the answer only when the mask rules Left out.
        Assert.Equal(new(1, 0, 5), NavMesh.NearestPoint(new(3, 0, 5), 5));
        Assert.Null(NavMesh.NearestPoint(new(3, 0, 5), 1.5f));
        Assert.Equal(new(9, 0, 5), NavMesh.NearestPoint(new(3, 0, 5), 10, NavMesh.MaskOf(NavArea.CastWalkable)));
    }

    private static NavMeshAgent AgentAt(Vector3 position) =>
        new SceneObject("Agent") { Transform = { Position = position } }.AddComponent<NavMeshAgent>();

    private static void AssertAt(Vector3 expected, NavMeshAgent agent) =>
        Assert.InRange(Vector3.Distance(expected, agent.Transform.Position), 0, 0.05f);

    private void Build(params string[] strips)
    {
        // Only the exact Right strip is marked CastWalkable; other strips, even at the same place,
        // are plain Walkable.
        var sources = strips.Select(strip => new NavMeshBuildSource(
            TestModels.Of(strip).Meshes[0],
            Matrix4x4.Identity,
            (int)(strip == Right ? NavArea.CastWalkable : NavArea.Walkable)
        ));
        _host.Await(_data.BuildAsync(sources, new(AgentRadius: 0.1f), new Bounds(default, new(1000, 50, 1000))));
    }

    /// <summary>
    /// The footing is checked each time the condition is tested, so a short cut across a gap fails
    /// even if the agent ends in the right place.
    /// </summary>
    private void WalkToTheEnd(NavMeshAgent agent) =>
        _host.RunUntil(() =>
        {
            Assert.True(agent.IsOnNavMesh);
            Assert.NotNull(NavMesh.NearestPoint(agent.Transform.Position, 0.03f));
            return !agent.HasPath;
        });
}
