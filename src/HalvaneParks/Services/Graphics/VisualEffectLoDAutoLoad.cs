/*
 * Instantiates each mapped effect under its parent, and replaces the whole set whenever the tier
 * model raises its event, even for an unchanged tier. The handles in _effects are what lets the
 * old set be released.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Services.Graphics;

/// <summary>Keeps effects under their parents in the variant for the quality level.</summary>
public sealed class VisualEffectLoDAutoLoad : SceneBehaviour
{
    private readonly List<LoadHandle> _effects = [];

    [Stored]
    private List<Mapping> _mappingList = [];

    protected override void OnCreate()
    {
        BridgeRefs.GraphicsTierModel.OnGraphicsTierChanged += OnTierChanged;
        LoadEffects();
    }

    protected override void OnDestroy() => BridgeRefs.GraphicsTierModel?.OnGraphicsTierChanged -= OnTierChanged;

    /// <summary>
    /// The variant follows Display.QualityLevel and not the tier given here, so that level must be
    /// up to date before this runs.
    /// </summary>
    private void OnTierChanged(GraphicsTierState tier, GraphicsTierData data) => LoadEffects();

    private void LoadEffects()
    {
        // The old handles are released before the list is cleared, as nothing else here keeps
        // them.
        _effects.ForEach(effect => AddressablesUtils.ReleaseIfValid(effect));
        _effects.Clear();
        foreach (var (parent, effect) in _mappingList)
        {
            // Skips a mapping whose parent is gone or whose effect has no valid variant for this
            // level.
            if (parent.IsAlive() && effect.GetPrefabReference() is { IsKeyValid: true } variant)
                _effects.Add(AddressablesUtils.InstantiateAsync(variant, null, parent));
        }
    }

    public sealed record Mapping(Transform ParentTransform, VisualEffectLoD VFXLodReference);
}
