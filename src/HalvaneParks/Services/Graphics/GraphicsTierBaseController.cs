/*
 * Hands subclasses the current graphics tier at Start and each change of it while they are
 * enabled.
 */
using Tamsik.Objects;

namespace HalvaneParks.Services.Graphics;

/// <summary>Something that follows the graphics tier.</summary>
public abstract class GraphicsTierBaseController : SceneBehaviour
{
    public abstract void SetGraphicsTier(GraphicsTierState tier, GraphicsTierData data);

    /// <summary>
    /// A subclass that overrides this has to call ApplyCurrentTier itself, or it waits for the next
    /// change.
    /// </summary>
    protected override void Start() => ApplyCurrentTier();

    protected void ApplyCurrentTier()
    {
        // Without a model or its data, nothing is applied.
        if (BridgeRefs.GraphicsTierModel is { Data: { } data } model)
            SetGraphicsTier(model.State, data);
    }

    protected override void OnEnable() => BridgeRefs.GraphicsTierModel?.OnGraphicsTierChanged += SetGraphicsTier;

    protected override void OnDisable() => BridgeRefs.GraphicsTierModel?.OnGraphicsTierChanged -= SetGraphicsTier;
}
