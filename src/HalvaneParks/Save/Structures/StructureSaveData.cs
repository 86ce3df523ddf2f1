/*
 * Reduces a structure model to its uid, its design's id and a selection flag, all filled by Init,
 * which the constructor that takes a model also calls.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>One owned version of a structure.</summary>
public sealed class StructureSaveData : BaseSaveData
{
    public StructureSaveData() { }

    public StructureSaveData(StructureModel? model) => Init(model);

    [Stored]
    public string StructureUid { get; private set; } = "";

    [Stored]
    public string DesignId { get; private set; } = "";

    public bool Selected => !Deselected;

    /// <summary>
    /// Kept inverted, so a newly made record, still false here, counts as selected.
    /// </summary>
    [Stored]
    private bool Deselected { get; set; }

    public void Init(StructureModel? model)
    {
        // Without a model or its Data the error is only logged, and the record keeps the values
        // that it had.
        if (model?.Data is null)
            Trace.LogError("Warning: Structure Model is null.");
        else
            (StructureUid, DesignId, Deselected) = (model.Uid, model.Data.Id, !model.Selected);
    }
}
