using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>Makes the models of owned structures. Without a uid, a model gets a new one.</summary>
public sealed class StructureModelFactory : DataAsset
{
    /// <summary>Null when the catalogue has no such structure.</summary>
    public StructureModel? CreateStructureModel(string designId, string? uid = null) =>
        BridgeRefs.StructureDataList.Dictionary.TryGetValue(designId, out var data)
            ? CreateStructureModel(data, uid)
            : null;

    public StructureModel CreateStructureModel(StructureData data, string? uid = null) =>
        new() { Data = data, Uid = string.IsNullOrWhiteSpace(uid) ? Guid.NewGuid().ToString() : uid };
}
