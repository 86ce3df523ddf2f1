using Tamsik;
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>The camera graphics values in force. Views write them, and the controller and the post-process pass read them.</summary>
public sealed class CameraGraphicsModel : DataAsset
{
    public event Action? OnCameraDataChanged;

    /// <summary>Setting this raises no event; follow it with <see cref="SwitchData"/>.</summary>
    public CameraGraphicsDataInternal Values { get; set; }

    public bool ActivateDOF => Values.ActivateDOF;
    public bool ActivateBloom => Values.ActivateBloom;
    public bool DebugDoF => Values.DebugDoF;
    public bool DebugBloom => Values.DebugBloom;

    public void SetData(CameraGraphicsData data) => Store(data.CameraGraphicsDataInternal);

    public void SetData(CameraGraphicsData from, CameraGraphicsData to, float weight) =>
        Store(CameraGraphicsDataInternal.Lerp(from.CameraGraphicsDataInternal, to.CameraGraphicsDataInternal, weight));

    public void SetData(
        CameraGraphicsDataInternal from,
        CameraGraphicsData to,
        CameraGraphicsData blurFrom,
        float weight,
        float blurWeight
    ) => SetData(from, to.CameraGraphicsDataInternal, blurFrom, weight, blurWeight);

    /// <summary>Blends the depth of field from a look of its own and by its own weight, though the main weight switches it on or off.</summary>
    public void SetData(
        CameraGraphicsDataInternal from,
        CameraGraphicsDataInternal to,
        CameraGraphicsData blurFrom,
        float weight,
        float blurWeight
    )
    {
        var blur = CameraGraphicsDataInternal.Lerp(blurFrom.CameraGraphicsDataInternal, to, blurWeight);
        Store(
            CameraGraphicsDataInternal.Lerp(from, to, weight) with
            {
                ActivateDOF = (weight < 0.5f ? blurFrom.CameraGraphicsDataInternal : to).ActivateDOF,
                Offset = blur.Offset,
                Focus = blur.Focus,
                ClearArea = blur.ClearArea,
                BlurFade = blur.BlurFade,
                Screen = blur.Screen,
                DebugDoF = blur.DebugDoF,
            }
        );
    }

    public void SwitchData() => OnCameraDataChanged?.Invoke();

    private void Store(CameraGraphicsDataInternal values)
    {
        Values = values;
        SwitchData();
    }
}
