using HalvaneParks.Gameplay.Hud.Cards;
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>
/// Gives each structure's picture, or loads its icon where it has none and holds that until it is disposed. No callback
/// outlives the owner.
/// </summary>
public sealed class StructureIconLoader(Component owner) : IDisposable
{
    private readonly Dictionary<string, LoadHandle<Sprite>> _handles = [];

    public static StructureUIData? UIDataOf(string? structureId) =>
        structureId is null ? null : BridgeRefs.StructureUiDataList.Dictionary.GetValueOrDefault(structureId);

    public bool IsIconLoaded(StructureData structureData) => IsIconLoaded(structureData.Id);

    public bool IsIconLoaded(string structureId) =>
        StructurePictures.IsTaken(structureId) || _handles.GetValueOrDefault(structureId)?.Result is not null;

    public void GetIcon(StructureData? structureData, Action<Sprite?>? callback = null)
    {
        ArgumentNullException.ThrowIfNull(structureData);
        GetIcon(structureData.Id, callback);
    }

    /// <summary>The callback gets null after a failed load, and is never called for a structure without an icon.</summary>
    public void GetIcon(string structureId, Action<Sprite?>? callback = null)
    {
        if (StructurePictures.Exists(structureId))
            callback?.Invoke(StructurePictures.Get(structureId));
        else
            (_handles.GetValueOrDefault(structureId) ?? StartLoading(structureId))?.Completed += load =>
            {
                if (owner.IsAlive())
                    callback?.Invoke(load.Result);
            };
    }

    public void Dispose()
    {
        foreach (var handle in _handles.Values)
            AddressablesUtils.ReleaseIfValid(handle);
        _handles.Clear();
    }

    private LoadHandle<Sprite>? StartLoading(string structureId)
    {
        var look = UIDataOf(structureId);
        if (look?.StructureIcon is { IsKeyValid: true } icon)
            return _handles[structureId] = icon.LoadAsync();
        Trace.LogError(
            look is null ? $"Presentation data not found. Structure Id = {structureId}" : "StructureIcon is invalid."
        );
        return null;
    }
}
