using Tamsik.Content;
using Tamsik.Models;

namespace HalvaneParks.Gameplay;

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

    /// <summary>Only what is seen while this version is selected: the other versions' additions would leave it small in a picture.</summary>
    public Bounds OfShown(StructureDescription structure) =>
        Bounds.Around(
            structure
                .ShownModelIds.Select(id => BoundsOfModel(structure, id))
                .SelectMany(bounds => new[] { bounds.Min, bounds.Max })
        );

    private Bounds BoundsOfModel(StructureDescription structure) =>
        structure.ModelId is not { } id ? default : BoundsOfModel(structure, id);

    private Bounds BoundsOfModel(StructureDescription structure, string id) =>
        library.Find<Model>(id)?.Bounds ?? throw structure.Place.Error($"there is no Model '{id}'");
}
