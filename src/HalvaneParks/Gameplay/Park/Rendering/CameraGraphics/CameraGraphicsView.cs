/*
 * Moves the shared camera graphics model towards this view's look, at once or over time.
 * SetCameraData starts a routine that writes a weighted mix to the model once a frame, and the
 * view's type decides which looks are mixed. While the object is enabled and has a camera, each
 * zoom change also writes the land look directly. Every view writes to the same model, so the last
 * write wins.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The shadows, fog, blur and bloom of one view, which it blends into the shared model on request.</summary>
public sealed class CameraGraphicsView : SceneBehaviour
{
    [Stored]
    private Type _type = Type.Object;

    [Stored]
    private CameraGraphicsBlend _blend = null!;

    /// <summary>For the land, the look from the lowest height; for an intro, the look that it opens with.</summary>
    [Stored]
    private CameraGraphicsData? _startView;

    [Stored]
    private CameraGraphicsData _endView = null!;

    [Stored]
    private CameraGraphicsData? _objectViewBlur;

    [Stored]
    private BuilderCamera? _camera;

    private Routine? _blending;

    public enum Type
    {
        Land,
        Object,
        Intro,
    }

    public bool IsBlending => _blending is { IsRunning: true };
    public float Duration => _blend.Duration;

    private static CameraGraphicsModel Shared => BridgeRefs.CameraGraphicsModel;
    private CameraGraphicsData StartView => _startView ?? _endView;
    private CameraGraphicsData BlurStart => _objectViewBlur ?? _endView;
    private float ZoomAmount => _camera?.ZoomAmount ?? 0;

    public void SetCameraData()
    {
        // The old routine must stop first, or two would write to the model in the same frame. The
        // new one starts from the model's present values, so an interrupted blend goes on without
        // a jump.
        _blending?.Stop();
        _blending = StartRoutine(Blend(Shared.Values));
    }

    public void SetCameraDataLand() => Shared.SetData(StartView, _endView, ZoomAmount);

    /// <summary>
    /// A zoom amount of 0 gives the lowest look and 1 the highest; without a camera the amount is
    /// 0.
    /// </summary>
    public CameraGraphicsDataInternal ZoomView(CameraGraphicsData lowest, CameraGraphicsData highest) =>
        CameraGraphicsDataInternal.Lerp(
            lowest.CameraGraphicsDataInternal,
            highest.CameraGraphicsDataInternal,
            ZoomAmount
        );

    public void ForceSendData() => Shared.SetData(_endView);

    protected override void OnEnable() => _camera?.ZoomChanged += SetCameraDataLand;

    protected override void OnDisable() => _camera?.ZoomChanged -= SetCameraDataLand;

    private IEnumerator<Wait> Blend(CameraGraphicsDataInternal from)
    {
        var timer = 0f;
        while (true)
        {
            // The timer is a share of the duration, not seconds: at 2 seconds, a frame of 0.02
            // adds 0.01. A duration of 0 goes straight to 1, which avoids the division and still
            // writes the end look once.
            timer = Duration > 0 ? timer + Time.Delta / Duration : 1;
            Write(from, _blend.Curve.Evaluate(timer), _blend.BlurCurve.Evaluate(timer));
            if (timer >= 1)
                yield break;
            yield return Wait.Frame;
        }
    }

    private void Write(CameraGraphicsDataInternal from, float weight, float blurWeight)
    {
        if (_type == Type.Intro)
            Shared.SetData(StartView, _endView, weight);
        else if (_type == Type.Object)
            Shared.SetData(from, _endView, BlurStart, weight, blurWeight);
        else
            Shared.SetData(from, ZoomView(StartView, _endView), BlurStart, weight, blurWeight);
    }
}
