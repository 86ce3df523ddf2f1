using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.BusinessBridge;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Cameras.Builder;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using HalvaneParks.Gameplay.Park.Structures;
using HalvaneParks.Gameplay.UI;
using Tamsik;
using Tamsik.Models;
using Tamsik.Rendering;

namespace Workshop.Journeys;

/// <summary>
/// Each land's great sight, the tallest thing in it, is built at the back of the land; once the camera has glided over
/// to it, and again when the player leaves its close look, they see it whole, inside the screen and clear of the HUD, at
/// any shape of screen.
/// </summary>
internal sealed class FramingJourney : Journey
{
    public override IEnumerable<Sitting> Sittings =>
        CampaignSteps.LandsInMenuOrder.Select(land => new Sitting(player => BuildTheSight(player, land))
        {
            Device = land.ToString(),
        });

    private static async Task BuildTheSight(Player player, LandId land)
    {
        var sight = "";
        await player.StartWith(
            new()
            {
                Coins = 20000,
                Lands = land == LandId.Ostrel ? [land] : [LandId.Ostrel, land],
                Also = () => sight = OwnAllButTheSight(land),
            }
        );
        await player.WaitForFreeMode();
        await player.Buy(sight);
        await player.WaitForTheSceneAtRest();
        player.Shoot($"{land}-sight");
        ExpectInTheClear(sight);

        await player.LookAt(sight);
        await player.Back();
        await player.WaitForFreeMode();
        await player.WaitForTheSceneAtRest();
        player.Shoot($"{land}-after-a-close-look");
        ExpectInTheClear(sight);
    }

    /// <summary>Every section and every other structure of the land; the great sight is left to build.</summary>
    private static string OwnAllButTheSight(LandId land)
    {
        var sections = BridgeRefs.SectionsData.Sections.Where(section => section.Land == land).ToList();
        sections.ForEach(section => BridgeRefs.SectionsModel.AddOwned(section.Id));
        var owned = sections.Select(section => section.Id).ToHashSet();
        var structures = BridgeRefs
            .StructureDataList.Where(structure => structure.IsBaseStructure && owned.Contains(structure.SectionId))
            .ToList();
        var sight = structures.Single(structure => structure.Type == StructureType.LPOI);
        foreach (var structure in structures.Where(structure => structure != sight))
            LandSteps.Own(structure.Id);
        return sight.Id;
    }

    /// <summary>The building stands whole inside the screen, and no widget of the HUD lies over it.</summary>
    public static void ExpectInTheClear(string structureId)
    {
        var subject = ScreenBounds(Scenes.Find<StructureManager>()!.GetBuilding(structureId)!);
        if (
            !Vector2.GreaterThanOrEqualAll(subject.Min, Vector2.Zero)
            || !Vector2.LessThanOrEqualAll(subject.Max, Screen.Size)
        )
            throw new JourneyFailure($"{structureId} reaches out of the screen: {subject} on {Screen.Size}");
        foreach (var panel in HudPresenter.AllHudPanelIds)
        foreach (var widget in Sight.Named(panel))
            if (widget.Transform is Tamsik.UI.RectTransform rect && Overlap(rect.ScreenRect, subject))
                throw new JourneyFailure($"{structureId} lies under {panel}: {subject} and {rect.ScreenRect}");
    }

    /// <summary>Whether two screen rectangles share any area.</summary>
    internal static bool Overlap(Rect a, Rect b) =>
        Vector2.LessThanAll(a.Min, b.Max) && Vector2.LessThanAll(b.Min, a.Max);

    /// <summary>The upright box, in screen pixels, around everything the structure shows.</summary>
    public static Rect ScreenBounds(LandStructure structure)
    {
        var camera = Camera.Main!;
        var corners = structure
            .GetComponentsInChildren<ModelRenderer>()
            .SelectMany(renderer => ClearFraming.Corners(renderer.Model.Bounds, renderer.Transform.LocalToWorld))
            .Select(corner => camera.WorldToScreenPoint(corner))
            .Select(point => new Vector2(point.X, point.Y))
            .ToList();
        return Rect.FromCorners(corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
