/*
 * Derives the ground and scenery models of a land and one template that places them. The template
 * holds no geometry: it refers to the models by id, through the same helpers that file them in
 * Assets. Where a model has both derived lines and lines written in the description, the derived
 * ones come first.
 */
using Tamsik.Content;
using Tamsik.Content.Yaml;
using Tamsik.Models;
using static HalvaneParks.Gameplay.Park.Description.Deriving.Blueprint;

namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>The models of a land's lawns, paths, lots and scenery, and the template that puts them together.</summary>
internal sealed class GroundsDerivation(LandDescription land, StructureSizes sizes)
{
    private const string Lawn = "cyl 3000 1 grass sides 8 y -1.1";
    /// <summary>
    /// Height of the first section's paths. Later sections step down by 0.02, so the third lies at
    /// about 0.16.
    /// </summary>
    private const float PathHeight = 0.2f;

    /// <summary>Where paths of two sections overlap, that of the earlier one lies on top, so that no fog shows on open ground.</summary>
    private const float PathDropPerSection = 0.02f;

    private string GroundId => $"{land.Name}/outskirts/ground";

    public IEnumerable<DerivedAsset> Assets() =>
        [
            Asset<Model>(GroundId, land.Place, () => Lines([Lawn], land.Ground)),
            .. land.Surroundings.Select(group =>
                Asset<Model>(SurroundingsId(group.Key), group.Value, () => group.Value)
            ),
            .. land.Sections.SelectMany(SectionModels),
            .. land.Structures.Where(structure => !structure.IsCast).SelectMany(LotModels),
            Asset<Template>(land.GroundsId, land.Place, Grounds),
        ];

    /// <summary>
    /// A missing description adds nothing, so a section without scenery still gets its model, only
    /// with no lines, and the template's reference to it holds.
    /// </summary>
    private static object[] Lines(IEnumerable<string> derived, ContentNode? written) =>
        [.. derived, .. written?.Items ?? []];

    private static object Drawn(string model, bool castsShadows = true) =>
        new { ModelRenderer = new { model, castsShadows } };

    /// <summary>
    /// The parameter's name doubles as the content key, here and in Drawn, so renaming it changes
    /// the output.
    /// </summary>
    private static object Standing(string model) => new { ModelRenderer = new { model, material = GivesWayByPiece } };

    /// <summary>
    /// The walkway is a model of its own because it is used twice: laid into the ground here, and
    /// as the mesh for walkers in SceneDerivation.
    /// </summary>
    private static IEnumerable<DerivedAsset> SectionModels(SectionDescription section, int index) =>
        [
            Asset<Model>(section.WalkwayId, section.Place, () => section.Paths.SelectMany(path => path.Lines)),
            Asset<Model>(
                section.ModelId("ground"),
                section.Place,
                () =>
                    Lines(
                        [
                            $"slab 0 {section.Outline} curve grass",
                            Line($"{section.WalkwayId} y {PathHeight - index * PathDropPerSection}"),
                        ],
                        section.Ground
                    )
            ),
            Asset<Model>(section.ModelId("scenery"), section.Place, () => Lines([], section.Scenery)),
            Asset<Model>(section.ModelId("furniture"), section.Place, () => Lines([], section.Furniture)),
        ];

    /// <summary>
    /// SceneDerivation spells these child names out in its fog paths, such as the one ending in
    /// /Furniture, so they must change together.
    /// </summary>
    private static object Section(SectionDescription section) =>
        new
        {
            children = new
            {
                Ground = Drawn(section.ModelId("ground"), castsShadows: false),
                Scenery = Standing(section.ModelId("scenery")),
                Furniture = Standing(section.ModelId("furniture")),
            },
        };

    private static string Patch(Bounds lot, string colour) =>
        Line($"box {lot.Size.X} 0.08 {lot.Size.Z} {colour} at {lot.Center.X} 0 {lot.Center.Z}");

    private static string[] Vacant(Bounds lot)
    {
        // The rope runs half a unit inside the lot and returns to its first corner to close. A lot
        // from -5 to 5 in x and -4 to 4 in z gives corners at ±4.5 and ±3.5, with the supplies at
        // 1.5 0 0.5.
        var (min, max) = (lot.Min + Vector3.One / 2, lot.Max - Vector3.One / 2);
        var corners = new GroundPoints([min, min with { X = max.X }, max, max with { X = min.X }, min]);
        return
        [
            Patch(lot, "$dcb173 turf"),
            $"lot_rope along 4 {corners}",
            Line($"lot_supplies at {max.X - 3} 0 {max.Z - 3}"),
        ];
    }

    private IEnumerable<DerivedAsset> LotModels(StructureDescription structure) =>
        [
            Asset<Model>(structure.VacantLotId, structure.Place, () => Vacant(sizes.LotOf(structure))),
            Asset<Model>(
                structure.BuiltLotId,
                structure.Place,
                () => new[] { Patch(sizes.LotOf(structure), "paving") }
            ),
        ];

    /// <summary>
    /// The key "ground" would repeat GroundId, so no group may use it.
    /// </summary>
    private string SurroundingsId(string group) => $"{land.Name}/outskirts/{group}";

    /// <summary>
    /// As an Entry array the children are written as a map of names; a sequence of other items
    /// would become a list.
    /// </summary>
    private object Grounds() =>
        new
        {
            children = (Entry[])
                [
                    new("Outskirts", Drawn(GroundId, castsShadows: false)),
                    .. land.Surroundings.Keys.Named(group => group, group => Standing(SurroundingsId(group))),
                    .. land.Sections.Named(section => section.Id, Section),
                ],
        };
}
