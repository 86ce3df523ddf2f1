/*
 * Builds a land out of its description and photographs it. Build clears the studio and puts up the
 * grounds, lots, models and fog; Look then aims the camera, and Capture sets the light for a time
 * of day and takes the picture. ShootLand goes through this once for the empty land and once for
 * the complete one, while ShootStructures builds the complete land once and swaps one structure at
 * a time. Build also assigns _grounds, which Erect and the lookups by id depend on, so it has to
 * come first.
 */
using System.Numerics;
using HalvaneParks.Business;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Description;
using HalvaneParks.Gameplay.Park.Description.Deriving;
using Tamsik;
using Tamsik.Models;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;

namespace Workshop.Gallery;

/// <summary>Sets a land up from its description alone, without the game around it, and takes its pictures.</summary>
internal sealed class LandStage(Studio studio, LandDescription land)
{
    /// <summary>
    /// Root of the current grounds, replaced by each Build; structures are erected as its children
    /// under their base ids.
    /// </summary>
    private Transform _grounds = null!;

    /// <summary>
    /// Encloses the outline points of all sections, and is computed again on each access.
    /// </summary>
    private Bounds Extent => Bounds.Around(land.Sections.SelectMany(section => section.Outline.Points));

    public void ShootLand()
    {
        Build(isComplete: false);
        Look(Shot.OverLand(land.Sections[0].Center, land.StartHeight), Shot.BuilderFieldOfView);
        Capture("empty", DayCyclePeriod.Day);
        Capture("empty-night", DayCyclePeriod.Night);

        Build(isComplete: true);
        // The pitch of 90 degrees looks straight down, and the distance is 1.6 times the diagonal
        // of the bounds, so it grows with the land.
        Look(Shot.At(Extent.Center, new(90, 0, 0), Extent.Size.Length() * 1.6f), Shot.BuilderFieldOfView);
        Capture("plan", DayCyclePeriod.Day);
        foreach (var section in land.Sections)
        {
            Look(Shot.OverLand(section.Center, land.StartHeight), Shot.BuilderFieldOfView);
            Capture(section.Key, DayCyclePeriod.Day);
        }
        Look(Shot.OverLand(Extent.Center, land.MaxHeight), Shot.BuilderFieldOfView);
        // Gives one picture per period, with the period's name in lower case, such as
        // complete-night.
        foreach (var period in Enum.GetValues<DayCyclePeriod>())
            Capture($"complete-{period}".ToLowerInvariant(), period);
    }

    /// <summary>Each structure and version where it stands, as the object view sees it.</summary>
    public void ShootStructures()
    {
        Build(isComplete: true);
        foreach (
            var structure in land
                .Structures.SelectMany(structure => structure.WithVersions)
                .Where(structure => structure.ModelId is not null)
        )
        {
            // Whatever stands under the base id has to go first, be it the version that Build
            // erected or the one from the previous round; Erect reuses that id, so two versions
            // would otherwise stand in the same place. The lookup relies on Build having erected
            // something for each structure.
            _grounds.Find(structure.Base.Id)!.SceneObject.DestroyImmediate();
            var place = Erect(structure);
            // The close-up's position and angles are read from the template's prototype, so the
            // structure's template need not be instantiated.
            var closeUp = studio.Content.Get<Template>(structure.Id).Prototype.Transform.Find("CloseUp")!;
            // The stored view is relative to an unturned structure. With a turn of 90, the
            // camera's offset is rotated by 90 about the vertical axis and its yaw grows by 90, so
            // it sees the same side. A cast member's view is left unturned.
            var turn = Vector3.UnitY * (structure.IsCast ? 0 : structure.Turn);
            Look(
                new(
                    place.Position + Rotations.Euler(turn).Rotate(closeUp.LocalPosition),
                    closeUp.LocalEulerAngles + turn
                ),
                Shot.CloseUpFieldOfView
            );
            Capture(structure.Key, DayCyclePeriod.Day);
        }
    }

    private static void Look(Shot shot, float fieldOfView)
    {
        Camera.Main!.Transform.SetPositionAndRotation(shot.Position, Rotations.Euler(shot.Angles));
        Camera.Main.FieldOfView = fieldOfView;
        // Shadows must reach further as the camera rises: at a height of 50 the distance is 200.
        RenderSettings.Pipeline.ShadowDistance = 100 + 2 * shot.Position.Y;
    }

    /// <summary>
    /// Puts up either the vacant land, with vacant lots and fog beyond the first section, or the
    /// complete one, with built lots, models and no fog.
    /// </summary>
    private void Build(bool isComplete)
    {
        Studio.Clear();
        studio
            .Content.Get<Template>("gallery/model_stage")
            .Instantiate()
            .Transform.Find("Lawn")!
            .SceneObject.SetActive(false);
        Camera.Main!.NearClip = 5;
        _grounds = studio.Content.Get<Template>(land.GroundsId).Instantiate().Transform;
        foreach (var structure in land.Structures)
        {
            // Cast members have no lot, so on an empty land they leave nothing at all.
            if (!structure.IsCast)
                studio.Content.Get<Template>(isComplete ? structure.BuiltLotId : structure.VacantLotId).Instantiate();
            // Picks the second entry of WithVersions, or the only one where there is no second.
            if (isComplete)
                Erect(structure.WithVersions.Take(2).Last());
        }
        // The first section stays clear, and it is the one that the empty views look at.
        foreach (var section in isComplete ? [] : land.Sections.Skip(1))
            Fog(_grounds.Find(section.Id)!);
    }

    /// <summary>
    /// Hides the section's furniture and puts full fog on its renderers. Both children, the section
    /// and its Furniture, must exist in the grounds.
    /// </summary>
    private static void Fog(Transform section)
    {
        section.Find("Furniture")!.SceneObject.SetActive(false);
        section.GetComponentsInChildren<Renderer>().ForEach(renderer => new FogOfWarRenderer(renderer).SetFogOfWar(1));
    }

    private Transform Erect(StructureDescription version)
    {
        var place = new SceneObject(version.Base.Id, _grounds).Transform;
        // Cast members ignore their own turn and face the builder's camera: a camera yaw of 45
        // gives them 225.
        place.SetPositionAndRotation(
            version.Position,
            Rotations.Euler(0, version.IsCast ? Shot.BuilderAngles.Y + 180 : version.Turn, 0)
        );
        foreach (var model in version.ShownModelIds)
            new SceneObject(model, place).AddComponent<ModelRenderer>(renderer =>
                renderer.Model = studio.Content.Get<Model>(model)
            );
        return place;
    }

    private void Capture(string name, DayCyclePeriod period)
    {
        var look = studio.Content.Get<DayCycleData>(land.Days).PeriodsData[period];
        PeriodData.Show(look, look, 1);
        studio.Capture($"{land.Name}-{name}", seconds: 0);
        // Night mode is switched off after each picture so that it does not last into the next
        // one.
        ModelStage.SetNight(false);
    }
}
