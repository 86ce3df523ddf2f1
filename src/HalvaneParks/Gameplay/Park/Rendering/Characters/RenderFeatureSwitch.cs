using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>Runs a render feature only while its object is shown, so that a texture nobody sees is not drawn every frame.</summary>
public sealed class RenderFeatureSwitch : SceneBehaviour
{
    [Stored]
    private RenderFeature _feature = null!;

    protected override void OnEnable() => _feature.IsActive = true;

    protected override void OnDisable() => _feature.IsActive = false;
}
