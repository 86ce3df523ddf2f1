using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Gameplay.UI;
using Tamsik.Content;
using static HalvaneParks.Gameplay.Park.Description.Deriving.Blueprint;

namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>The templates of a land's structures: the shared ones of the park, each given a model and fitted to its size.</summary>
internal sealed class StructureDerivation(LandDescription land, StructureSizes sizes)
{
    /// <summary>The animator that a visit looks for is known by this name.</summary>
    private const string Performer = "structure_land_anim";

    /// <summary>How high in a guest's photo the top of the building may reach: just short of the edge.</summary>
    private const float PhotoTopFill = 0.92f;

    /// <summary>How much further back than its close-up a guest's photo may be taken to show the top of the building.</summary>
    private const float PhotoFurthestBack = 0.35f;

    /// <summary>
    /// A figure faces +z, away from the side on which a building has its front: a picture turns it round, so that its
    /// face is seen and lit as a building's front is.
    /// </summary>
    private static readonly Vector3 TurnedRound = Vector3.UnitY * 180;

    public IEnumerable<DerivedAsset> Assets() =>
        land
            .Structures.SelectMany(structure => structure.WithVersions)
            .SelectMany(structure =>
                TemplatesOf(structure)
                    .Select(template => Asset<Template>(template.Id, structure.Place, template.Describe))
            );

    private static object Showing(string? model) => new { ModelRenderer = model is null ? null : new { model } };

    private static object Figure(StructureDescription cast) =>
        new { ModelRenderer = new { model = cast.ModelId }, Animator = new { controller = cast.Animator } };

    private static object BuiltLot(StructureDescription structure) =>
        new
        {
            position = structure.Position,
            rotation = Vector3.UnitY * structure.Turn,
            ModelRenderer = new { model = structure.BuiltLotId, castsShadows = false },
        };

    private IEnumerable<(string Id, Func<object> Describe)> TemplatesOf(StructureDescription structure)
    {
        yield return (structure.Id, () => structure.IsCast ? Cast(structure) : Building(structure));
        yield return (structure.PictureId, () => Picture(structure));
        if (structure.HasIntro)
            yield return (structure.IntroId, () => structure.IsCast ? CastIntro(structure) : BuildingIntro(structure));
        if (structure.IsCast)
        {
            yield return (structure.MeetingId, () => Meeting(structure));
            yield return (structure.SpeakerId, () => Speaker(structure));
        }
        else if (structure.IsBase)
        {
            yield return (structure.VacantLotId, () => VacantLot(structure));
            yield return (structure.BuiltLotId, () => BuiltLot(structure));
        }
    }

    /// <summary>
    /// The park's story speakers share one stage animator, and its letterbox bars; the cast's figures have the joints
    /// that it moves.
    /// </summary>
    private static object Speaker(StructureDescription cast) =>
        new
        {
            Animator = new { controller = "folk/speaker" },
            ModelRenderer = new { model = cast.ModelId, castsShadows = false },
            DialogueSpeaker = new { animator = ".", cinematicBar = "Bars" },
            DialogAnimationEventReactionController = new { dialogueSpeaker = "." },
            children = new { Bars = "speaker/cinematic_bars" },
        };

    private object VacantLot(StructureDescription structure) =>
        new
        {
            extends = "park/vacant_lot_base",
            position = structure.Position,
            rotation = Vector3.UnitY * structure.Turn,
            ModelRenderer = new { model = structure.VacantLotId },
            children = new { Hammer = new { position = sizes.LotOf(structure).Center } },
        };

    /// <summary>A version has no collider, which would swallow the taps meant for its base.</summary>
    private object Building(StructureDescription structure)
    {
        var size = sizes.Of(structure);
        return new
        {
            extends = "park/building_base",
            children = new
            {
                // Another building in front of the one looked at gives way to it.
                Body = structure.ModelId is null
                    ? null
                    : new { ModelRenderer = new { model = structure.ModelId, material = GivesWay } },
                // Sized by the tallest of its versions, a tree's crown included, and low enough to stand whole
                // between the name's ribbon over the top of the screen and the button at its foot.
                CloseUp = Shot.CloseUp(size, pitch: 26, yaw: 25, margin: 1.3f, rise: -0.1f).Placement,
                Taps = structure.IsBase
                    ? new { layer = "StructureCollider", BoxCollider = new { center = size.Center, size = size.Size } }
                    : null,
            },
        };
    }

    private object Cast(StructureDescription cast)
    {
        var size = sizes.Of(cast);
        return new
        {
            extends = "park/cast_base",
            SphereCollider = new { center = size.Center, radius = size.Size.Y * 0.75f },
            children = new
            {
                Figure = Figure(cast),
                // The outfit view's name ribbon and caption stand over the upper third of the screen, and its cards
                // and button at the foot: the character stands below the middle, clear of both. Looked at from high
                // enough that the picture ends on the ground near by, short of the horizon and the pale trees of the
                // corners not yet opened.
                CloseUp = Shot.CloseUp(
                    size,
                    pitch: 30,
                    yaw: Shot.BuilderAngles.Y,
                    margin: 1.95f,
                    rise: -0.32f
                ).Placement,
            },
        };
    }

    /// <summary>
    /// What a card shows: the models of the version, or a decoration's first version in place of its empty base, and
    /// where the camera stands to take them in. Nothing casts a shadow, which spares each picture a shadow map.
    /// </summary>
    private object Picture(StructureDescription structure)
    {
        var shown = structure.ShownModelIds.Any() ? structure : structure.Versions.FirstOrDefault() ?? structure;
        var models = shown.ShownModelIds.Select(
            (model, index) =>
                new Entry(
                    $"Model{index}",
                    new
                    {
                        rotation = structure.IsCast ? TurnedRound : (Vector3?)null,
                        ModelRenderer = new { model, castsShadows = false },
                        Animator = structure.IsCast ? new { controller = shown.Animator } : null,
                    }
                )
        );
        var angles = structure.IsCast ? new Vector3(10, 20, 0) : new Vector3(24, 25, 0);
        var points = sizes.PointsOfShown(shown);
        if (structure.Base.PictureTop is { } top)
            points = [.. points.Where(point => point.Y <= top)];
        // A figure's arms swing out of its resting bounds.
        var camera = Shot.Framing(
            structure.IsCast ? TurnRound(points) : points,
            angles,
            StructurePictures.Aspect,
            structure.IsCast ? 0.85f : 0.98f
        );
        return new { children = (Entry[])[.. models, new("Camera", camera.Placement)] };
    }

    private static List<Vector3> TurnRound(IEnumerable<Vector3> points) =>
        [.. points.Select(point => new Vector3(-point.X, point.Y, -point.Z))];

    private object BuildingIntro(StructureDescription building)
    {
        var (size, lot) = (sizes.Of(building), sizes.LotOf(building));
        var doorstep = new Vector3(lot.Center.X - lot.Size.X / 4, 0.2f, lot.Min.Z - 2);
        var snapshot = new Bounds(Vector3.Lerp(size.Center, doorstep, 0.45f), size.Size);
        return new
        {
            extends = "park/building_intro_base",
            RevealController = new { revealMaxHeight = size.Max.Y },
            children = (Entry[])
                [
                    new(Performer, Showing(building.ModelId)),
                    new("Dust", new { scale = lot.Size.Length() / 4 }),
                    new("Crane/IntroCamera", Shot.CloseUp(size, pitch: 22, yaw: 22, margin: 1.15f).Placement),
                    new("PhotoCamera", PhotoOf(building, snapshot).Placement),
                    new("Doorstep", new { position = doorstep }),
                ],
        };
    }

    /// <summary>
    /// The guest at the door, close. A building whose top would just miss the picture, as a spyglass on a roof would, is
    /// taken from a little further back, so that it does not seem cut by the frame; a landmark too tall for that stays cut.
    /// </summary>
    private Shot PhotoOf(StructureDescription building, Bounds snapshot)
    {
        var close = Shot.CloseUp(snapshot, pitch: 12, yaw: 18, margin: 0.85f);
        var whole = close.WithTopsOf(building.WithVersions.SelectMany(sizes.PointsOfShown), PhotoTopFill);
        var (back, distance) = (
            Vector3.Distance(close.Position, whole.Position),
            Vector3.Distance(close.Position, snapshot.Center)
        );
        return back <= PhotoFurthestBack * distance ? whole : close;
    }

    /// <summary>The newcomer stands low in the picture, clear of the ribbon that names it across the top.</summary>
    private object CastIntro(StructureDescription cast) =>
        new
        {
            extends = "park/cast_intro_base",
            children = (Entry[])
                [
                    new(Performer, Figure(cast)),
                    new(
                        "Crane/IntroCamera",
                        Shot.CloseUp(sizes.Of(cast), pitch: 14, yaw: 0, margin: 2f, rise: -0.17f).Placement
                    ),
                ],
        };

    private object Meeting(StructureDescription cast) =>
        new
        {
            extends = "park/meeting_base",
            children = (Entry[])
                [
                    new("CastPlace/Figure", Figure(cast)),
                    new("Camera", Shot.CloseUp(sizes.Of(cast), pitch: 10, yaw: 0, margin: 1.55f).Placement),
                ],
        };
}
