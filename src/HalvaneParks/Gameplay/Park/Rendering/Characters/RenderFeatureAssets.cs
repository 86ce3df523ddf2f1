/*
 * Keeps one texture proxy in a static field, so that code without a reference to the scene can
 * look textures up by type. SetProxy has to run first; until then, and again after the engine
 * stops, every lookup gives null, as does a type without a texture.
 */
using Tamsik;
using Tamsik.Rendering;
using Tamsik.Rendering.Textures;

namespace HalvaneParks.Gameplay;

/// <summary>Lets render passes find the character textures.</summary>
public static class RenderFeatureAssets
{
    private static RenderFeatureAssetProxy? _assetProxy;

    static RenderFeatureAssets() => Engine.Stopped += () => _assetProxy = null;

    public static void SetProxy(RenderFeatureAssetProxy proxy) => _assetProxy = proxy;

    public static RenderTexture? GetRenderTexture(RenderTextureType type) =>
        type switch
        {
            RenderTextureType.RechargeableBoosterCharacter => _assetProxy?.RechargeableBoosterCharacter.Texture,
            RenderTextureType.Match3Pellina => _assetProxy?.Match3Pellina.Texture,
            RenderTextureType.MissionPellina => _assetProxy?.MissionPellina.Texture,
            _ => null,
        };
}
