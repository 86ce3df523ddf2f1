/*
 * Instantiates the current tip's prefab under its own transform and keeps the load handle, through
 * which the tip is later released.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI.Loading;

/// <summary>The place on a loading screen where the chosen tip is shown.</summary>
public sealed class LoadingTipAnchor : SceneBehaviour
{
    private LoadHandle? _loadingTip;

    public void SetTip()
    {
        CleanTip();
        // With no tip chosen, or no valid prefab for the current level's data, the anchor stays
        // empty.
        if (
            BridgeRefs.LoadingTipModel.TipToShow?.GetTipPrefabReference(BridgeRefs.CurrentLevelModel.Data) is
            { IsKeyValid: true } tip
        )
            _loadingTip = AddressablesUtils.InstantiateAsync(tip, null, Transform);
    }

    public void CleanTip() => AddressablesUtils.ReleaseIfValid(_loadingTip);
}
