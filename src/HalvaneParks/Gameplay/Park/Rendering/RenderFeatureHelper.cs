/*
 * Holds one photo feature for each graphics tier and hands out the one for the tier in force at
 * the time of the call. The first object created becomes Instance and outlives its scene; later
 * ones leave it in place.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Picks the render feature that takes guest photos at the current graphics tier.</summary>
public sealed class RenderFeatureHelper : SceneBehaviour
{
    [Stored]
    private GrabScreenTexture _photoLow = null!;

    [Stored]
    private GrabScreenTexture _photoMedium = null!;

    [Stored]
    private GrabScreenTexture _photoHigh = null!;

    /// <summary>
    /// Instance is static, so without this it would still refer to the old object after the engine
    /// has stopped.
    /// </summary>
    static RenderFeatureHelper() => Engine.Stopped += () => Instance = null;

    public static RenderFeatureHelper? Instance { get; private set; }

    /// <summary>
    /// An unknown tier, or no tier model at all, gets the high feature.
    /// </summary>
    public GrabScreenTexture GetPhotoRenderFeature() =>
        BridgeRefs.GraphicsTierModel?.State switch
        {
            GraphicsTierState.Low => _photoLow,
            GraphicsTierState.Medium => _photoMedium,
            _ => _photoHigh,
        };

    protected override void OnCreate()
    {
        if (Instance is not null)
            return;
        Instance = this;
        SceneObject.KeepAcrossScenes();
    }
}
