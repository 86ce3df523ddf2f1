/*
 * Each change of the shared CameraGraphicsModel raises an event that brings OnDataChanged here
 * while the controller is enabled. It writes the shadow distance to the current pipeline, fog to
 * the render settings, and bloom and depth of field to global shader values. SwitchTier runs the
 * same path after replacing the pipeline and the tier's post-process choice.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Lighting;
using Tamsik.Rendering.Materials;

namespace HalvaneParks.Gameplay;

/// <summary>Hands the shared camera graphics values to the renderer, in the form that the graphics tier can afford.</summary>
public sealed class CameraGraphicsController : SceneBehaviour
{
    private const float LowBlurStep = 1.5f;
    private const float FullBlurStep = 0.66f;

    [Stored]
    private CameraGraphicsData _defaultData = null!;

    private PipelineAsset _pipeline = RenderSettings.Pipeline;
    private bool _lowPostProcess;

    private static CameraGraphicsModel Shared => BridgeRefs.CameraGraphicsModel;

    /// <summary>The threshold of the bloom, and the terms of the curve that softens it.</summary>
    public static Vector4 GetFilter(float threshold, float soft)
    {
        // A threshold of 1 with softness 0.5 gives a knee of 0.5 and the terms 1, 0.5, 1 and about
        // 0.5. The small constant keeps the division finite when the knee is zero.
        var knee = threshold * soft;
        return new(threshold, threshold - knee, 2 * knee, 0.25f / (knee + 0.00001f));
    }

    public void SwitchTier(GraphicsTierData data, PipelineAsset pipeline)
    {
        (_pipeline, _lowPostProcess) = (pipeline, data.LowPostProcess);
        // Applied again at once, because the new pipeline has not received the shadow distance
        // yet.
        OnDataChanged();
    }

    public void OnDataChanged()
    {
        var values = Shared.Values;
        _pipeline.ShadowDistance = values.ShadowDistance;
        (RenderSettings.FogStartDistance, RenderSettings.FogEndDistance) = (
            values.FogNearDistance,
            values.FogFarDistance
        );
        SetPostProcessData(values);
    }

    protected override void OnCreate() => Shared.SetData(_defaultData);

    protected override void OnEnable() => Shared.OnCameraDataChanged += OnDataChanged;

    protected override void OnDisable() => Shared.OnCameraDataChanged -= OnDataChanged;

    private void SetPostProcessData(CameraGraphicsDataInternal values)
    {
        var globals = Shaders.Globals;
        globals.SetVector("_BloomFilter", GetFilter(values.BloomThreshold, values.BloomSoft));
        globals.SetFloat("_BloomIntensity", values.BloomIntensity);
        // An offset of 2 becomes 3 on the low tier and 1.32 on the full one.
        globals.SetFloat("_BlurDelta", values.Offset * (_lowPostProcess ? LowBlurStep : FullBlurStep));
        globals.SetFloat("_DOFFocus", values.Focus);
        globals.SetFloat("_DOFClear", values.ClearArea);
        globals.SetFloat("_DOFBlur", values.BlurFade);
        globals.SetVector("_DOFScreenMask", values.Screen);
        // Each effect has one keyword per tier, and at most one of the pair is on; an inactive
        // effect turns both off.
        globals.SetKeyword("_BLOOM", values.ActivateBloom && !_lowPostProcess);
        globals.SetKeyword("_BLOOMOPTI", values.ActivateBloom && _lowPostProcess);
        globals.SetKeyword("_DOFDEPTH", values.ActivateDOF && !_lowPostProcess);
        globals.SetKeyword("_DOFSCREEN", values.ActivateDOF && _lowPostProcess);
    }
}
