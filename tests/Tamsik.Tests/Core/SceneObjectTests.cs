/*
 * Follows scene objects from creation to destruction through the trace that Probe keeps, then
 * checks reparenting and Euler angles. The host's library holds one template and two scenes, and
 * most steps read the trace with Probe.Take, which also empties it, so each expected line covers
 * only what happened since the last.
 */
using System.Numerics;
using Tamsik.Content;
using Tamsik.Hosting;
using Tamsik.Objects;

namespace Tamsik.Tests.Core;

public sealed class SceneObjectTests : IDisposable
{
    /// <summary>
    /// The child "hidden" starts inactive, and its probe leaves no entry in the expected traces,
    /// not even a create.
    /// </summary>
    private readonly HeadlessHost _host = new(
        new ContentLibrary(typeof(Probe).Assembly).AddYaml(
            """
            a: !Template {Probe: , children: {b: {Probe: }, hidden: {active: false, Probe: }}}
            first: !Scene {children: {old: {Probe: }, kept: {Probe: }}}
            second: !Scene {children: {new: {Probe: }}}
            """
        )
    );

    /// <summary>
    /// The list is static and would still hold what an earlier test left.
    /// </summary>
    public SceneObjectTests() => Probe.Calls.Clear();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_instance_is_created_at_once_started_next_frame_and_destroyed_late()
    {
        var instance = ContentLibrary.Current.Get<Template>("a").Instantiate();
        Assert.Equal("a(Clone).create a(Clone).enable b.create b.enable", Probe.Take());

        _host.Step();
        Assert.Equal("a(Clone).start b.start", Probe.Take());

        var probe = instance.RequireComponent<Probe>();
        instance.Destroy();
        // Destroy takes effect in the coming frame; until then the component counts as alive.
        Assert.True(probe.IsAlive());
        _host.Step();
        Assert.Equal("a(Clone).disable b.disable a(Clone).destroy b.destroy", Probe.Take());
        Assert.False(probe.IsAlive());
    }

    [Fact]
    public void A_behaviour_is_updated_once_a_frame_however_it_is_toggled_and_whatever_its_neighbours_throw()
    {
        var updates = 0;
        new SceneObject("faulty").AddComponent<Probe>().OnUpdate = () => throw new InvalidOperationException("boom");
        var probe = new SceneObject("p").AddComponent<Probe>(added => added.OnUpdate = () => updates++);
        _host.Step();
        probe.Enabled = false;
        probe.Enabled = true;
        _host.Step();
        probe.SceneObject.SetActive(false);
        _host.Step();

        // One update in each of the first two frames, toggling included, and none in the third,
        // when the object is inactive. The faulty neighbour throws in all three.
        Assert.Equal(2, updates);
        Assert.Equal(3, _host.Errors.Count);
    }

    [Fact]
    public void A_scene_is_destroyed_before_the_next_is_created_except_for_what_is_kept()
    {
        Scenes.Load("first").Roots[1].KeepAcrossScenes();
        _host.Step();
        Probe.Take();

        var load = Scenes.LoadAsync("second");
        _host.RunUntil(() => load.IsDone);
        Assert.Equal("old.disable old.destroy new.create new.enable new.start", Probe.Take());

        Engine.Stop();
        // Each stage reaches every object before the next stage begins, with the kept object after
        // the scene's own.
        Assert.StartsWith("new.pause kept.pause new.quit kept.quit new.disable", Probe.Take());
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_unless_told_not_to()
    {
        var parent = new SceneObject("parent").Transform;
        (parent.Position, parent.EulerAngles, parent.LocalScale) = (new(10, 0, 0), new(0, 90, 0), new(2));
        var child = new SceneObject("child").Transform;
        child.Position = new(14, 0, 0);

        child.SetParent(parent);
        // The child stands 4 along the world's x. The parent's quarter turn makes that its own z,
        // and its scale of 2 halves it to 2.
        Assert.Equal(0, Vector3.Distance(new(0, 0, 2), child.LocalPosition), 0.001);
        parent.Position = Vector3.Zero;
        Assert.Equal(0, Vector3.Distance(new(4, 0, 0), child.Position), 0.001);

        // The local (0, 0, 2) is kept as it is and becomes the world position.
        child.SetParent(null, keepWorldPlacement: false);
        Assert.Equal(0, Vector3.Distance(new(0, 0, 2), child.Position), 0.001);
    }

    /// <summary>
    /// Compares the rotations and not the angles, since different angles can name one rotation,
    /// such as 300 and -60 about x.
    /// </summary>
    [Theory]
    [InlineData(30, 200, 45)]
    [InlineData(300, 10, 0)]
    [InlineData(90, 40, 0)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z) =>
        Assert.Equal(
            0,
            Rotations.Angle(Rotations.Euler(x, y, z), Rotations.Euler(Rotations.Euler(x, y, z).ToEuler())),
            0.2
        );
}
