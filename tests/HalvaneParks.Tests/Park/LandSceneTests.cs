/*
 * Plays a land's scene through a stepped host and checks what the scene holds afterwards: swapped
 * structures and cast, failed loads, loading docks, fog, crowd, camera limits, finger input and
 * the host popup. Tests register what the player owns, call EnterLand, start an action and run the
 * host until its effect can be read. LoadDock and the inherited Await turn loads that answer
 * through callbacks into straight-line code, while FogOver and FogOn read fog back from materials.
 * Where a test ends on an empty Host.Errors, a logged error fails it even if the scene came out
 * right.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Cameras.Builder;
using HalvaneParks.Gameplay.Park.Description;
using HalvaneParks.Gameplay.Park.Rendering.Characters;
using Tamsik.Cameras;
using Tamsik.Models;
using Tamsik.Navigation;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Park;

public sealed class LandSceneTests : LandTest
{
    private const string Shop = "ostrel_cider_house";
    private const string Pip = "cast_ostrel_pip";

    private static LandDescription Ostrel => Content.Get<LandDescription>("ostrel");
    /// <summary>
    /// Looked up in the scene at each use, so it can only be relied on after EnterLand.
    /// </summary>
    private static StructureManager Registry => Find<StructureManager>();

    /// <param name="markedByACopy">The version taken back is another copy of the same content, known by its name.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_version_is_tried_on_over_its_base_and_can_be_taken_back_while_it_loads(bool markedByACopy)
    {
        EnterLand();
        Spawn(Shop);
        var upgrade = BridgeRefs.StructuresDataHelper.GetUpgrades(Data(Shop))[0];
        var spawner = Find<StructureSpawner>();

        // The despawn is asked for right after the swap starts, before the host has stepped. The
        // wait ends only through done, so a swap that is taken back must still report.
        Await(done =>
        {
            spawner.SwapBuilding(upgrade, done);
            // The copy shares only the Name; a match by Id or by reference would miss it and leave
            // the building registered.
            spawner.LateDespawn(markedByACopy ? new StructureData { Name = upgrade.Name, Id = "a_copy" } : upgrade);
        });
        Assert.False(Registry.HasBuilding(upgrade));

        // Asking for the same version again shows that the earlier withdrawal left no mark that
        // would stop a later swap.
        Await(done => spawner.SwapBuilding(upgrade, done));
        Assert.Equal(
            Ostrel.Structures.Single(structure => structure.Id == Shop).Position,
            Registry.GetBuilding(upgrade)!.Transform.Position
        );
        // Trying a version on must not count as buying it.
        Assert.False(BridgeRefs.StructuresDataHelper.IsVersionPurchased(upgrade));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_costume_change_in_object_view_keeps_the_shot_and_leaves_no_camera_behind()
    {
        EnterLand();
        Spawn(Pip);
        Registry.GetCast(Pip)!.TransitionInObjectView();
        Host.Run(2);
        // Taken before the swap, for comparison afterwards. Inactive cameras are counted too, so
        // one that was merely switched off would still show up as left behind.
        var (shot, cameras) = (VirtualCamera.Live!.State, Scenes.FindAll<VirtualCamera>(includeInactive: true).Count);

        var costume = BridgeRefs.StructuresDataHelper.GetCastVersions(Data(Pip))[1];
        Await(done => Find<StructureSpawner>().SwapCast(costume, _ => done()));
        Host.Run(2);

        // Assert.Single hands back the only registered cast member, so this line also shows that
        // the swap replaced the old one instead of adding a second, and that the newcomer's own
        // camera is the live one.
        Assert.Same(Assert.Single(Registry.Casts).StructureObjectViewCamera.Vcam, VirtualCamera.Live);
        Assert.Equal(0, Vector3.Distance(shot.Position, VirtualCamera.Live.State.Position), 0.01);
        Assert.Equal(cameras, Scenes.FindAll<VirtualCamera>(includeInactive: true).Count);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Loads_that_fail_still_report_back()
    {
        // The template names a component that does not exist, so building it fails. The cast entry
        // inherits from the shop and changes only id and type, which sends the same failure down
        // both the building and the cast path.
        Content.AddYaml(
            """
            broken: !Template {NoSuchComponent: {}}
            broken_shop: !StructureData {id: broken_shop, type: Shop, landId: Ostrel, contentAccessibilityLevel: Production}
            broken_cast: !StructureData {extends: broken_shop, id: broken_cast, type: Cast}
            """
        );
        foreach (var id in new[] { "broken_shop", "broken_cast" })
            BridgeRefs.StructurePresentationDataList.Add(
                new()
                {
                    Id = id,
                    LandPrefab = new("broken"),
                    UnbuiltPrefab = new("broken"),
                    IntroDockPrefab = new("broken"),
                }
            );
        EnterLand();
        var (shop, cast) = (Content.Get<StructureData>("broken_shop"), Content.Get<StructureData>("broken_cast"));
        var spawner = Find<StructureSpawner>();

        // The footprint callback carries a flag, and done is passed on only when it is false. A
        // report of true would leave the wait running, so the failure itself has to arrive.
        Await(done => spawner.SpawnFootprint(shop, hasStarted => (hasStarted ? null : done)?.Invoke()));
        Await(done => spawner.Spawn(new() { Data = shop }, done));
        Await(done => spawner.Spawn(new() { Data = cast }, done));
        Assert.Null(LoadDock(LandId.Ostrel, shop));
        // Here the structure is sound but belongs to Ostrel, not to the land asked for; the answer
        // must again be null rather than silence.
        Assert.Null(LoadDock(LandId.Sebrin, Data(Shop)));
        // Failed loads must not stay listed among the docks.
        Assert.Empty(Find<LoadingDockLoader>().LoadingDocks);
    }

    [Fact]
    public void A_cast_member_makes_an_entrance_among_the_built_structures_but_not_among_the_cast()
    {
        Own(Shop);
        // Gives the check for an empty cast below something to catch: a built cast member that the
        // dock must leave out.
        Own(Ostrel.Structures.Last(structure => structure.IsCast).Id);
        EnterLand();

        var dock = LoadDock(LandId.Ostrel, Own(Pip).Data)!;
        dock.StructureIntro!.Play();
        Host.RunUntil(() => dock.StructureIntro.HasReachedExit, seconds: 10);

        Assert.Equal(Shop, Assert.Single(dock.GetComponentsInChildren<Building>()).StructureModel.Data.Id);
        Assert.Empty(dock.GetComponentsInChildren<Cast>());
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_dock_shows_the_park_with_the_same_sections_under_fog()
    {
        Own(Shop);
        EnterLand();
        var dock = LoadDock(LandId.Ostrel, Own(Pip).Data)!;
        Host.Run(1);

        // The sequences are compared section by section in the same order, so one differing fog
        // value fails the test.
        Assert.Equal(
            Ostrel.Sections.Select(section => FogOver(ParkScene, section)),
            Ostrel.Sections.Select(section => FogOver(dock.Transform, section))
        );
        // Equality alone would also hold if both scenes had no fog at all, so one closed section
        // is pinned to the full value of 1, on its ground and on a lot, with its furniture
        // switched off.
        var closed = Ostrel.Sections[1];
        Assert.Equal(1, FogOver(dock.Transform, closed));
        Assert.Equal(1, FogOn(dock.Transform, $"Lots/{closed.Structures[0].Key}"));
        Assert.False(dock.Transform.Find($"Grounds/{closed.Id}/Furniture")!.SceneObject.ActiveSelf);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Closed_sections_are_fogged_and_the_crowd_keeps_to_completed_ones()
    {
        var (completed, active, closed) = (Ostrel.Sections[0], Ostrel.Sections[1], Ostrel.Sections[2]);
        // Three states are set up side by side: the first section has all its structures owned,
        // the second is merely opened, and the third is left closed. Only the last should read 1
        // in the fog check.
        foreach (var structure in completed.Structures)
            Own(structure.Id);
        BridgeRefs.SectionsModel.AddOwned(active.Id);
        EnterLand();
        Host.Run(30);

        Assert.Equal([0, 0, 1], new[] { completed, active, closed }.Select(section => FogOver(ParkScene, section)));
        var crowd = Find<NavMeshSpawnController>().Crowd;
        // The crowd is scaled by the completed section's share of the land's structures. With a
        // CrowdSize of 20 and 3 structures out of 10, that is 20 * 3 / 10 = 6 guests.
        Assert.Equal(Ostrel.CrowdSize * completed.Structures.Count / Ostrel.Structures.Count(), crowd.Count);
        var paths = Bounds.Around(completed.Paths.SelectMany(path => path.Route.Points)).Expanded(8);
        // ClosestPoint returns the point itself when it lies inside the box, so equality means the
        // guest is within the widened surroundings of the completed paths.
        Assert.All(
            crowd,
            guest => Assert.Equal(guest.Transform.Position, paths.ClosestPoint(guest.Transform.Position))
        );
        // A crowd standing still would pass the position check, so at least one guest must be
        // walking.
        Assert.Contains(crowd, guest => guest.RequireComponent<NavMeshAgent>().Velocity != Vector3.Zero);
        Assert.Empty(Host.Errors);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(3840, 900)]
    public void Flings_and_zooms_keep_the_view_within_its_limits(int width, int height)
    {
        Screen.WindowSize = new(width, height);
        EnterLand();
        var (camera, view) = (Find<BuilderCamera>(), Find<MainCamera>().Camera);
        var bounds = Find<WideWindowStretcher>().Transform;

        // Both zoom ends are tried with two opposite flings each. The camera is not reset in
        // between, so each pass starts from where the last one stopped.
        foreach (var (zoom, right, forward) in new[] { (-1, 1, 1), (-1, -1, -1), (1, -1, 1), (1, 1, -1) })
        {
            camera.ChangeZoomVelocity(zoom * 3000);
            Host.Run(3);
            camera.SetMove2DVelocity(right * 5000, forward * 5000);
            Host.Run(3);

            // A negative zoom velocity drives ZoomAmount up and a positive one down. Either way it
            // has to settle short of 0 and 1.
            Assert.InRange(camera.ZoomAmount, zoom < 0 ? 0.8 : 0.04, zoom < 0 ? 0.96 : 0.2);
            var corners = new[] { Vector2.Zero, Screen.Size, Screen.Size with { X = 0 } }.Select(corner =>
                bounds.InverseTransformPoint(LandInputUtility.GetPlaneInputPosition(corner, view))
            );
            // In the bounds' local space the edge lies 5 from the centre. Testing for equality,
            // not just a maximum, demands that the view reaches the edge without crossing it: a
            // corner at X 3, Z -5.02 gives 5.02 and passes, while 5.1 fails.
            Assert.Equal(5, corners.Max(corner => Math.Max(Math.Abs(corner.X), Math.Abs(corner.Z))), 0.05);
        }
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_drag_and_a_pinch_move_the_builder_camera_without_allocating()
    {
        EnterLand();
        var (input, camera) = (Find<BuilderCameraInputController>(), Find<BuilderCamera>());
        var centre = Screen.Size / 2;
        InputFeed.Press(centre);
        Host.Step();

        // The first pass drags with one finger. The second adds another finger while the first
        // stays down at (60, 20) from the centre, and moves it from 200 to 300, so the gap grows
        // from about 141 to about 241 and reads as a pinch.
        foreach (var (finger, to) in new[] { (0, centre + new Vector2(60, 20)), (1, centre + new Vector2(300, 0)) })
        {
            if (finger == 1)
            {
                InputFeed.Press(centre + new Vector2(200, 0), finger: 1);
                Host.Step();
            }
            InputFeed.Move(to, finger);
            Host.Step();
            var (held, before) = (Input.Touches[finger], camera.Position);
            // One call goes ahead of the measurement, so that one-time costs of a first call are
            // not counted as allocations of the ten that follow.
            input.OnFingerSet(held);

            var allocated = GC.GetAllocatedBytesForCurrentThread();
            for (var call = 0; call < 10; call++)
                input.OnFingerSet(held);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;

            // Only the second finger should turn the drag into a zoom.
            Assert.Equal((finger == 1, 0L), (camera.IsDraggingZoom, allocated));
            Host.Run(0.2f);
            Assert.True(before != camera.Position, $"finger {finger} left the camera at {before}");
        }
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void A_view_wider_than_its_bounds_gives_up_after_its_last_pass_and_comes_one_unit_closer()
    {
        EnterLand();
        var camera = Find<BuilderCamera>();
        var bounds = Find<WideWindowStretcher>();
        bounds.Enabled = false;
        // Shrinks the bounds to a twentieth while the view keeps its size, so that the view cannot
        // fit.
        bounds.Transform.LocalScale *= 0.05f;
        var before = camera.Position.Y;

        // A move of zero is enough to run the bounds correction, so any change in height comes
        // from that and not from the move.
        camera.KinematicMove2D(0, 0);

        // Unlike tests that want no errors, this one needs the message logged when the correction
        // gives up.
        Assert.Contains(Host.Errors, error => error.Contains("[ApplyBoundsPositionCorrection] Safety height bound."));
        Assert.True(camera.Position.Y < before);
    }

    [Fact]
    public void The_host_popup_shows_her_drawn_portrait_in_a_land_and_her_flat_picture_elsewhere()
    {
        var portrait = Content.Get<CameraOverride>("host_portrait");
        var popup = Content.Get<Template>("MINI_FTUE_DIALOGUE").Instantiate();
        var host = popup.Transform.Find("Content/Host")!;
        Assert.Equal((false, true, false), Shown());
        popup.Destroy();

        EnterLand();
        var sitter = Find<RenderFeatureSubject>().Transform.Find("Sitter")!.SceneObject;
        popup = Content.Get<Template>("MINI_FTUE_DIALOGUE").Instantiate();
        // Shown captures the variable, not its value, so reassigning host makes it read the new
        // popup.
        host = popup.Transform.Find("Content/Host")!;
        Host.Run(0.1f);
        Assert.Equal((true, false, true), Shown());
        Assert.True(sitter.ActiveSelf);

        // Closing the popup must release both the camera override and the sitter, or they would
        // stay on in the land.
        popup.Destroy();
        Host.Run(0.1f);
        Assert.False(portrait.IsActive);
        Assert.False(sitter.ActiveSelf);
        Assert.Empty(Host.Errors);

        (bool, bool, bool) Shown() =>
            (
                host.Find("Portrait")!.SceneObject.ActiveSelf,
                host.Find("Picture")!.SceneObject.ActiveSelf,
                portrait.IsActive
            );
    }

    private static Transform ParkScene => Find<LandController>().Transform.Root;

    private static float FogOver(Transform land, SectionDescription section) =>
        FogOn(land, $"Grounds/{section.Id}/Ground");

    /// <summary>
    /// Returns 0 for clear ground and 1 for full fog in the cases tested here. A path that matches
    /// nothing fails the test at this point.
    /// </summary>
    private static float FogOn(Transform land, string path) =>
        land.Find(path)!.RequireComponent<ModelRenderer>().Material.Values.GetFloat("_FogOfWar");

    /// <summary>
    /// Gives null when the loader reports back without a dock. The result is stored before done is
    /// called, so it is in place once Await returns.
    /// </summary>
    private LoadingDockController? LoadDock(LandId land, StructureData structure)
    {
        LoadingDockController? dock = null;
        Await(done =>
            Find<LoadingDockLoader>()
                .LoadIntroDock(
                    land,
                    structure,
                    loaded =>
                    {
                        dock = loaded;
                        done();
                    }
                )
        );
        return dock;
    }
}
