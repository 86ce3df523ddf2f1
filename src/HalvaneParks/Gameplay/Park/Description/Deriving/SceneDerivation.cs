/*
 * Derives a land's scene and dock, along with the camera settings and guest templates that the
 * scene refers to by id. Assets is the entry; Scene and Dock extend shared bases and fill in
 * children from the description, while StructureSizes supplies the lots for the slots' colliders.
 * Fog entries point at objects by path, which ties them to the child names used here and in
 * GroundsDerivation.
 */
using HalvaneParks.Gameplay.Park.Cameras.Builder;
using HalvaneParks.Services.Audio.Sources;
using Tamsik.Content;
using Tamsik.Navigation;
using static HalvaneParks.Gameplay.Park.Description.Deriving.Blueprint;

namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>A land's scene and its dock: the shared ones of the park, with this land's anchors, fog, walk meshes and camera limits.</summary>
internal sealed class SceneDerivation(LandDescription land, StructureSizes sizes)
{
    private const float LotTapHeight = 6;
    private const float FogRevealMargin = 15;

    /// <summary>
    /// How much ground the view may show beyond the sections: to either side, before them and behind them. Behind leaves
    /// room to show a tall structure at the back whole, below the HUD's top row.
    /// </summary>
    private static readonly (float Side, float Near, float Far) ViewMargin = (70, 40, 130);

    /// <summary>
    /// How far before the first section's middle the view looks on arrival, so that the gate at the section's front
    /// stands clear of the HUD's bottom row.
    /// </summary>
    private const float ArrivalLead = 18;

    private string CameraSettingsId => $"{land.Name}/camera";
    /// <summary>
    /// A land needs at least one section for this. The arrival view and the fog are both measured
    /// from here.
    /// </summary>
    private Vector3 Entrance => land.Sections[0].Center;
    /// <summary>
    /// Only the camera's yaw turns the step back, so it stays level; with the pitch included, part
    /// of the 18 would go into height.
    /// </summary>
    private Vector3 ArrivalView =>
        Entrance - Rotations.Euler(0, Shot.BuilderAngles.Y, 0).Rotate(Vector3.UnitZ) * ArrivalLead;
    private IEnumerable<StructureDescription> Decorations =>
        land.Structures.Where(structure => structure.Type == StructureType.Decoration);
    private IEnumerable<StructureDescription> Casts => land.Structures.Where(structure => structure.IsCast);
    /// <summary>
    /// Whatever is neither decoration nor cast lands here, so a new structure type gets a
    /// building's anchor and slot unless it is filtered out too.
    /// </summary>
    private IEnumerable<StructureDescription> Buildings => land.Structures.Except(Decorations).Except(Casts);

    public IEnumerable<DerivedAsset> Assets() =>
        [
            Asset<SceneAsset>(land.Scene, land.Place, Scene),
            Asset<Template>(land.DockId, land.Place, Dock),
            Asset<BuilderCameraSettings>(
                CameraSettingsId,
                land.Place,
                () =>
                    new
                    {
                        extends = "park/camera",
                        landCameraParamsList = new[]
                        {
                            new
                            {
                                // The two heights take their content keys from the member names,
                                // so renaming MinHeight or MaxHeight in LandDescription renames
                                // the keys.
                                landId = land.Land,
                                land.MinHeight,
                                land.MaxHeight,
                            },
                        },
                    }
            ),
            .. land.Crowd.Select(model =>
                Asset<Template>(
                    GuestId(model),
                    land.Place,
                    () => new { extends = "park/guest_base", ModelRenderer = new { model } }
                )
            ),
        ];

    private static object Holding(IEnumerable<Entry> children) => new { children };

    /// <summary>
    /// Turn is an angle about the vertical: 90 is written as the rotation 0, 90, 0.
    /// </summary>
    private static object Anchors(IEnumerable<StructureDescription> structures) =>
        Holding(
            structures.Named(
                structure => structure.Id,
                structure => new { position = structure.Position, rotation = Vector3.UnitY * structure.Turn }
            )
        );

    private static object SectionSlot(SectionDescription section) =>
        new
        {
            position = section.Center,
            SectionSlot = new { sectionId = section.Id },
            BoxCollider = new { size = section.Outline.Bounds.Size with { Y = 1 } },
        };

    private string GuestId(string model) => $"{land.Name}/crowd/{model}";

    /// <summary>
    /// The viewpoint stands StartHeight above ArrivalView: OverLand divides the height by the sine
    /// of the 40 degree pitch, so a height of 45 means a distance of about 70.
    /// </summary>
    private object Scene() =>
        new
        {
            extends = "land/scene_base",
            children = (Entry[])
                [
                    new("Land", Controllers()),
                    new("Grounds", land.GroundsId),
                    new("Viewpoint", Shot.OverLand(ArrivalView, land.StartHeight).Placement),
                    new("Builder", BuilderCamera()),
                    new("ViewBounds", ViewBounds()),
                    new("Anchors/Structures", Anchors(Buildings)),
                    new("Anchors/Decorations", Anchors(Decorations)),
                    new("Anchors/MeetSpots", Anchors(Casts)),
                    new(
                        "Anchors/SectionFocus",
                        Holding(
                            land.Sections.Named(section => section.Id, section => new { position = section.Center })
                        )
                    ),
                    new("BuildingSlots", Slots(Buildings)),
                    new("DecorationSlots", Slots(Decorations)),
                    new("SectionSlots", Holding(land.Sections.Named(section => section.Id, SectionSlot))),
                    new("CrowdWalkways", Walkways("crowd", NavArea.Walkable)),
                    new("CastWalkways", Walkways("cast", NavArea.CastWalkable)),
                ],
        };

    /// <summary>
    /// The fog's radii are measured from Entrance, so revealCenterPoint has to stay the same point.
    /// Guests are listed through GuestId, which also files their templates in Assets.
    /// </summary>
    private object Controllers() =>
        new
        {
            LandController = new { landId = land.Land },
            MusicController = new { musicType = land.Music },
            DayCycleController = new { landData = land.Days },
            LandFogOfWar = new { revealCenterPoint = Entrance, sections = land.Sections.Select(Fog) },
            NavMeshSpawnController = new
            {
                crowdPrefabAssetRefList = land.Crowd.Select(GuestId),
                maxCrowdGuestCount = land.CrowdSize,
            },
            LoadingDockLoader = new
            {
                loadingDockPrefabs = new
                {
                    landIdToDockAssetRefList = new[] { new object[] { land.Land, land.DockId, land.DockId } },
                },
            },
        };

    private object BuilderCamera() =>
        new
        {
            BuilderCamera = new { settings = CameraSettingsId },
            BuilderCameraRigIntegration = new { builderCameraSettings = CameraSettingsId },
            BuilderCameraInputController = new { builderCameraSettings = CameraSettingsId },
        };

    /// <summary>
    /// The radii run from the nearest point of the section's box to its farthest outline point plus
    /// the margin. With the entrance at the origin and a section from 30 to 50 in x and -10 to 10
    /// in z, they are 30 and about 51 + 15 = 66. Max throws on an outline without points.
    /// </summary>
    private object Fog(SectionDescription section) =>
        new
        {
            sectionId = section.Id,
            minRevealRadius = Vector3.Distance(Entrance, section.Outline.Bounds.ClosestPoint(Entrance)),
            maxRevealRadius = section.Outline.Points.Max(point => Vector3.Distance(Entrance, point)) + FogRevealMargin,
            fogOfWarRenderers = SectionGrounds(section),
            hideableObjects = $"Grounds/{section.Id}/Furniture",
        };

    /// <summary>A dock's fog never lifts while it stands, and covers the lots of a closed section too.</summary>
    private object DockFog(SectionDescription section) =>
        new
        {
            sectionId = section.Id,
            fogOfWarRenderers = SectionGrounds(section)
                .Concat(
                    land.Structures.Except(Casts)
                        .Where(structure => structure.Section == section)
                        .Select(structure => $"Lots/{structure.Key}")
                ),
            hideableObjects = $"Grounds/{section.Id}/Furniture",
        };

    private static IEnumerable<string> SectionGrounds(SectionDescription section) =>
        [$"Grounds/{section.Id}/Ground", $"Grounds/{section.Id}/Scenery"];

    private object Slots(IEnumerable<StructureDescription> structures) =>
        Holding(structures.Named(structure => structure.Id, Slot));

    private object Slot(StructureDescription structure)
    {
        // The lot gives the footprint only. Its height is replaced by a centre at 3 and a size of
        // 6, so the box for taps reaches from 0 up to LotTapHeight.
        var lot = sizes.LotOf(structure);
        return new
        {
            position = structure.Position,
            rotation = Vector3.UnitY * structure.Turn,
            StructureSlot = new { structureData = structure.Id },
            BoxCollider = new
            {
                center = lot.Center with
                {
                    Y = LotTapHeight / 2,
                },
                size = lot.Size with
                {
                    Y = LotTapHeight,
                },
            },
        };
    }

    private object Walkways(string walkers, NavArea area) =>
        Holding(
            land.Sections.Named(
                section => $"navmesh_{section.Id}_{walkers}",
                section => new { MeshFilter = new { model = section.WalkwayId }, NavMeshModifier = new { area } }
            )
        );

    /// <summary>The box, turned as the camera is, that holds every section with a margin, and the view from the greatest height.</summary>
    private object ViewBounds()
    {
        // The box is measured in a frame turned by the camera's yaw, where x runs across the view
        // and z away from it. The outline points are turned into that frame, and the finished
        // centre is turned back.
        var heading = Rotations.Euler(0, Shot.BuilderAngles.Y, 0);
        var sections = Bounds.Around(
            land.Sections.SelectMany(section => section.Outline.Points)
                .Select(point => Quaternion.Inverse(heading).Rotate(point))
        );
        // The margin behind is larger than the one in front, which moves the centre back: depths
        // from 0 to 100 become -40 to 230, centred on 95 rather than 50.
        var area = Bounds.Between(
            sections.Min - new Vector3(ViewMargin.Side, 0, ViewMargin.Near),
            sections.Max + new Vector3(ViewMargin.Side, 0, ViewMargin.Far)
        );
        // Across and in depth the box is at least 5% larger than the ground seen from the greatest
        // height, so a small land still leaves the camera room. Dividing by twice HalfSide turns
        // lengths into a scale. The type is qualified because this method shares its name.
        var size =
            Vector3.Max(area.Size, GroundInView(land.MaxHeight) * 1.05f)
            / (2 * Park.Cameras.Builder.ViewBounds.HalfSide);
        // Level outlines have no height and would give a scale of 0, so y is set to 1.
        return new { position = heading.Rotate(area.Center), scale = size with { Y = 1 } };
    }

    /// <summary>
    /// The picture's lower edge looks down at 40 + 15 = 55 degrees and its upper edge at 40 - 15 =
    /// 25. The pitch must exceed half the field of view, or the upper edge would never meet the
    /// ground.
    /// </summary>
    private static Vector3 GroundInView(float height)
    {
        var (pitch, half) = (
            Shot.BuilderAngles.X * Maths.DegreesToRadians,
            Shot.BuilderFieldOfView / 2 * Maths.DegreesToRadians
        );
        // The far edge is the widest strip of ground in view, so it gives the width. For a height
        // of 100 the upper edge meets the ground 100 / sin 25° ≈ 237 away, which makes the width
        // about 122 times the aspect; the depth is 214 - 70 = 144.
        var farEdge = 2 * height / MathF.Sin(pitch - half) * MathF.Sin(half) * WideWindowStretcher.ReferenceAspect;
        return new(farEdge, 0, height / MathF.Tan(pitch - half) - height / MathF.Tan(pitch + half));
    }

    /// <summary>A copy of the land's grounds, so that a structure makes its entrance on the very spot where it will stand.</summary>
    private object Dock() =>
        new
        {
            extends = "park/dock_base",
            LandFogOfWar = new { sections = land.Sections.Select(DockFog) },
            children = new
            {
                Grounds = land.GroundsId,
                Lots = Holding(
                    land.Structures.Except(Casts).Named(structure => structure.Key, structure => structure.BuiltLotId)
                ),
                Spots = Anchors(land.Structures),
                MeetSpots = Anchors(Casts),
            },
        };
}
