using System.Numerics;

namespace HalvaneParks.Gameplay;

/// <summary>One complete set of a view's shadow, fog, depth-of-field and bloom values.</summary>
public readonly record struct CameraGraphicsDataInternal
{
    public float ShadowDistance { get; init; }
    public float FogNearDistance { get; init; }
    public float FogFarDistance { get; init; }

    /// <summary>The blur step, before the tier's factor.</summary>
    public float Offset { get; init; }
    public bool ActivateDOF { get; init; }
    public float Focus { get; init; }
    public float ClearArea { get; init; }
    public float BlurFade { get; init; }

    /// <summary>The low tier's blur, by heights on the screen: blurred, sharp, sharp, blurred.</summary>
    public Vector4 Screen { get; init; }

    public bool ActivateBloom { get; init; }
    public float BloomIntensity { get; init; }
    public float BloomThreshold { get; init; }

    /// <summary>The knee, as a fraction of the threshold.</summary>
    public float BloomSoft { get; init; }
    public bool DebugBloom { get; init; }
    public bool DebugDoF { get; init; }

    /// <summary>The weight is clamped to 0..1, and the flags change at the halfway point.</summary>
    public static CameraGraphicsDataInternal Lerp(
        CameraGraphicsDataInternal from,
        CameraGraphicsDataInternal to,
        float weight
    )
    {
        var t = Math.Clamp(weight, 0, 1);
        return (t < 0.5f ? from : to) with
        {
            ShadowDistance = float.Lerp(from.ShadowDistance, to.ShadowDistance, t),
            FogNearDistance = float.Lerp(from.FogNearDistance, to.FogNearDistance, t),
            FogFarDistance = float.Lerp(from.FogFarDistance, to.FogFarDistance, t),
            Offset = float.Lerp(from.Offset, to.Offset, t),
            Focus = float.Lerp(from.Focus, to.Focus, t),
            ClearArea = float.Lerp(from.ClearArea, to.ClearArea, t),
            BlurFade = float.Lerp(from.BlurFade, to.BlurFade, t),
            Screen = Vector4.Lerp(from.Screen, to.Screen, t),
            BloomIntensity = float.Lerp(from.BloomIntensity, to.BloomIntensity, t),
            BloomThreshold = float.Lerp(from.BloomThreshold, to.BloomThreshold, t),
            BloomSoft = float.Lerp(from.BloomSoft, to.BloomSoft, t),
        };
    }
}
