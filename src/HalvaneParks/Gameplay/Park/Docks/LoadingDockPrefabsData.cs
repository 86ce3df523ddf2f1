using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The dock templates of each land.</summary>
public sealed class LoadingDockPrefabsData : DataAsset
{
    [Stored]
    private List<LandIdToDockAssetRef> _landIdToDockAssetRefList = [];

    public AssetReference<Template>? GetPrefabAssetRef(LandId landId, StructureData structureData) =>
        structureData.Type == StructureType.Cast
            ? DocksOf(landId)?.CastDockAssetRef
            : DocksOf(landId)?.BuildingDockAssetRef;

    /// <summary>Whether the land's cast appear on a set of their own, not among its buildings.</summary>
    public bool CastDockIsCustom(LandId landId) =>
        DocksOf(landId) is { BuildingDockAssetRef: { } building, CastDockAssetRef: { } cast }
        && building.Key != cast.Key;

    private LandIdToDockAssetRef? DocksOf(LandId landId) =>
        _landIdToDockAssetRefList.Find(entry => entry.LandId == landId);

    public sealed record LandIdToDockAssetRef(
        LandId LandId,
        AssetReference<Template>? BuildingDockAssetRef,
        AssetReference<Template>? CastDockAssetRef
    );
}
