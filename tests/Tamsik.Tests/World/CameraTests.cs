/*
 * Checks how a camera projects, how a CameraBrain moves it among VirtualCamera shots, and how
 * waypoint paths and ray picking measure the world. Each test gets its own host and camera, as
 * xUnit makes a new instance per test. Shots are set up through At and Shot, and changes to them
 * are looked at only after the host has stepped, because that is when the brain applies them to
 * the camera.
 */
using System.Numerics;
using Tamsik.Cameras;
using Tamsik.Hosting;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Physics;
using Tamsik.Rendering;

namespace Tamsik.Tests;

public sealed class CameraTests : IDisposable
{
    /// <summary>
    /// Declared before the camera because field initializers run in order: the host exists by the
    /// time the first scene object is made.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera = new SceneObject("Camera").AddComponent<Camera>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rays_points_and_the_drawing_matrix_agree_even_while_disabled(bool isOrthographic)
    {
        (_camera.IsOrthographic, _camera.Enabled) = (isOrthographic, false);
        _camera.Transform.SetPositionAndRotation(new(3, 40, -20), Rotations.Euler(50, 35, 0));

        // On a 1280x720 picture this pixel is a quarter across and three quarters up, which is
        // -0.5 and 0.5 in clip space: 2 * 0.25 - 1 and 2 * 0.75 - 1. Screen y therefore counts
        // upwards.
        var point = _camera.ScreenPointToRay(new(320, 540)).PointAt(30);
        var clip = Vector4.Transform(point, _camera.ViewProjection);
        // Depth is blanked since only the pixel has to survive the round trip.
        AssertNear(new(320, 540, 0), _camera.WorldToScreenPoint(point) with { Z = 0 });
        // Dividing by W matters for the perspective case; an orthographic projection leaves W at
        // 1.
        AssertNear(new(-0.5f, 0.5f, 0), new(clip.X / clip.W, clip.Y / clip.W, 0));
        Assert.True(Projections.Sees(_camera.ViewProjection, new Bounds(point, Vector3.One)));
        Assert.False(
            Projections.Sees(_camera.ViewProjection, new Bounds(point + _camera.Transform.Right * 200, Vector3.One))
        );
    }

    [Fact]
    public void The_brain_blends_to_the_last_enabled_of_the_highest_priority_and_holds_when_none_is_left()
    {
        var brain = _camera.SceneObject.AddComponent<CameraBrain>();
        var first = Shot(x: 10);
        _host.Step();
        Assert.Equal((10, false), (_camera.Transform.Position.X, brain.IsBlending));

        var second = Shot(x: 20);
        var unimportant = Shot(x: 99);
        // This shot is enabled last and would win among equals, so only its lower priority keeps
        // the camera from heading for 99.
        unimportant.Priority = 0;
        // Half a second in, the camera is about midway between 10 and 20, hence the range round
        // 15. The next 0.6 seconds take it past the end of the blend.
        _host.Run(0.5f);
        Assert.True(brain.IsBlending);
        Assert.InRange(_camera.Transform.Position.X, 14, 16);

        _host.Run(0.6f);
        // With no shot left to follow, the camera has to stay at 20, where the second shot had put
        // it.
        first.Enabled = second.Enabled = unimportant.Enabled = false;
        _host.Step();
        Assert.Equal((20, false), (_camera.Transform.Position.X, brain.IsBlending));
    }

    [Fact]
    public void A_shot_without_blend_time_is_cut_to_and_from_and_tracks_its_targets()
    {
        var brain = _camera.SceneObject.AddComponent<CameraBrain>();
        Shot(x: 10);
        _host.Step();
        var close = Shot(x: 0);
        // The camera belongs at the subject plus the offset, (0, 0, 7) + (-2, 0, 0), from where
        // the subject lies straight along x.
        var subject = At(new(0, 0, 7)).Transform;
        (close.BlendTime, close.Follow, close.FollowOffset, close.LookAt) = (0, subject, new(-2, 0, 0), subject);
        _host.Step();
        AssertNear(new(-2, 0, 7), _camera.Transform.Position);
        AssertNear(Vector3.UnitX, _camera.Transform.Forward);

        // The shot returned to still has its default blend time, so the cut back comes from the
        // zero on the shot being left.
        close.Enabled = false;
        _host.Step();
        Assert.Equal((10, false), (_camera.Transform.Position.X, brain.IsBlending));
    }

    [Fact]
    public void A_close_shot_measures_its_subject_by_its_models_or_else_by_its_tap_boxes_until_it_ends()
    {
        _camera.SceneObject.AddComponent<CameraBrain>();
        var close = Shot(x: 0);
        var figure = At(new(0, 0, 20));
        figure.AddComponent<ModelRenderer>(renderer => renderer.Model = TestModels.Of("box 2 4 2 red mid"));
        var place = At(new(30, 0, 20));
        // The collider sits on a child, and the place itself has no model, so the bounds must come
        // from searching beneath the subject. Parenting keeps the world position: the expected
        // centre is still (30, 1, 20).
        var taps = At(new(30, 1, 20)).AddComponent<BoxCollider>();
        taps.Size = new(6, 2, 6);
        taps.Transform.SetParent(place.Transform);

        close.Subject = figure;
        _host.Step();
        Assert.Equal(new Bounds(new(0, 0, 20), new(2, 4, 2)), _camera.Subject);

        close.Subject = place;
        _host.Step();
        Assert.Equal(new Bounds(new(30, 1, 20), new(6, 2, 6)), _camera.Subject);

        close.Enabled = false;
        _host.Step();
        Assert.Null(_camera.Subject);
    }

    [Fact]
    public void A_close_shot_keeps_its_subject_while_the_camera_blends_back_out_of_it()
    {
        var brain = _camera.SceneObject.AddComponent<CameraBrain>();
        Shot(x: 10);
        _host.Step();
        var close = Shot(x: 0);
        close.Subject = At(new(0, 0, 20));
        close.Subject.AddComponent<ModelRenderer>(renderer => renderer.Model = TestModels.Of("box 2 4 2 red mid"));
        // Longer than the default blend, so the camera has fully arrived at the close shot before
        // it is sent back.
        _host.Run(1.1f);

        close.Enabled = false;
        _host.Run(0.5f);
        Assert.Equal((true, new Bounds(new(0, 0, 20), new(2, 4, 2))), (brain.IsBlending, _camera.Subject));
        // 1.1 seconds after the shot was disabled the blend is over, and only then is the subject
        // dropped.
        _host.Run(0.6f);
        Assert.Equal((false, null), (brain.IsBlending, _camera.Subject));
    }

    [Fact]
    public void A_path_is_measured_by_its_length_and_not_by_its_waypoints()
    {
        var path = At(Vector3.UnitY).AddComponent<WaypointPath>();
        // The stretches are 30 and 70 long, so halfway is z 50 and not the middle waypoint at 30.
        // The object's own y of 1 is added to each result, and a fraction beyond 1 stops at the
        // last waypoint.
        path.Waypoints.AddRange(new(0, 0, 0), new(0, 0, 30), new(0, 0, 100));
        AssertNear(new(0, 1, 50), path.PositionAt(0.5f));
        AssertNear(new(0, 1, 100), path.PositionAt(2));
        AssertNear(Vector3.UnitZ, path.TangentAt(0));
    }

    [Fact]
    public void A_ray_picks_the_nearest_enabled_collider_on_its_layers()
    {
        var sphere = At(new(0, 0, 10)).AddComponent<SphereCollider>();
        // Scaling by 4 gives the sphere a radius of 2, so a ray from the origin enters it at z 8.
        sphere.Transform.LocalScale = new(4);
        // Turned by 90 degrees, the box's length of 6 lies along z: its near face is at 20 - 3 =
        // 17, and it reaches only 0.5 to either side. That is why the last ray, moved to x 1,
        // misses it.
        var box = At(new(0, 0, 20)).AddComponent<BoxCollider>();
        (box.Size, box.Transform.Rotation, box.SceneObject.Layer) = (
            new(6, 1, 1),
            Rotations.Euler(0, 90, 0),
            Layers.Of("Boxes")
        );
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.Equal(new RayHit(sphere, new(0, 0, 8), 8), Picking.Raycast(ray));
        AssertNear(new(0, 0, 17), Picking.Raycast(ray, LayerMask.Of("Boxes"))!.Value.Point);
        // The nearest hit is 8 away, just beyond this limit.
        Assert.Null(Picking.Raycast(ray, maxDistance: 7));
        Assert.Null(Picking.Raycast(new Ray(Vector3.Zero, -Vector3.UnitZ)));
        sphere.Enabled = false;
        Assert.Same(box, Picking.Raycast(ray)?.Collider);
        Assert.Null(Picking.Raycast(ray with { Origin = Vector3.UnitX }));
    }

    private static SceneObject At(Vector3 position) => new("Thing") { Transform = { Position = position } };

    private static VirtualCamera Shot(float x) => At(new(x, 0, 0)).AddComponent<VirtualCamera>();

    /// <summary>
    /// The tolerance of 0.02 units absorbs float error from the projections and rotations.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.02f, $"Expected {expected}, got {actual}.");
}
