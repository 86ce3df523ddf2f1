using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Installs the character textures when its object is created.</summary>
public sealed class RenderFeatureAssetsInitializer : SceneBehaviour
{
    [Stored]
    private RenderFeatureAssetProxy _proxy = null!;

    protected override void OnCreate() => RenderFeatureAssets.SetProxy(_proxy);
}
