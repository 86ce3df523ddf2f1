using Tamsik.Content;
using Tamsik.Models;

namespace HalvaneParks.Gameplay.Park.Description.Deriving;

/// <summary>Measures structures by their models, which are loaded when first needed.</summary>
internal sealed class StructureSizes(ContentLibrary library)
{
    private const float LotMargin = 1;

    /// <summary>Holds the base and each of its versions, in the structure's own space.</summary>
    public Bounds Of(StructureDescription structure) =>
        Bounds.Around(
            structure.Base.WithVersions.Select(BoundsOfModel).SelectMany(bounds => new[] { bounds.Min, bounds.Max })
        );

    /// <summary>A flat box, in the structure's own space.</summary>
    public Bounds LotOf(StructureDescription structure)
    {
        if (structure.Lot is { } lot)
            return new(Vector3.Zero, new(lot.X, 0, lot.Y));
        var around = Of(structure).Expanded(LotMargin);
        return new(around.Center with { Y = 0 }, around.Size with { Y = 0 });
    }

    /// <summary>The corners of the faces that a still picture of this version shows, in the structure's own space.</summary>
    public IReadOnlyList<Vector3> PointsOfShown(StructureDescription structure) =>
        [.. structure.ShownModelIds.SelectMany(id => ModelOf(structure, id).PointsAtRest)];

    private Bounds BoundsOfModel(StructureDescription structure) =>
        structure.ModelId is not { } id ? default : ModelOf(structure, id).Bounds;

    private Model ModelOf(StructureDescription structure, string id) =>
        library.Find<Model>(id) ?? throw structure.Place.Error($"there is no Model '{id}'");
}
