/*
 * Swings an object's scale and z rotation along loaded curves, with a rest between pulses.
 * SetPulse switches this on or off and captures or restores the resting pose, while Update runs
 * one timer through alternating pulse and pause phases. Nothing moves until OnDataLoaded has
 * stored the curves, so SetPulse may come before or after the load completes.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Graphics;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Makes an object pulse and rest in turn, for as long as its owner keeps it on.</summary>
public sealed class CallToActionAnimator : SceneBehaviour
{
    private readonly ColorPulse _colorPulse = new();

    [Stored]
    private SceneObject _gameObject = null!;

    [Stored]
    private Image? _image;

    [Stored]
    private AssetReference<CallToActionAnimationData> _callToActionAnimDataRef = null!;

    private LoadHandle<CallToActionAnimationData>? _load;
    private CallToActionAnimationData? _data;
    private bool _pause;
    private float _timer;
    private Vector3 _defaultScale;
    private Vector3 _defaultRotation;

    public bool IsActive { get; private set; }

    private Transform Target => _gameObject.Transform;

    /// <summary>Switching on a pulse that is on starts it afresh.</summary>
    public void SetPulse(bool active)
    {
        // The resting pose is captured only on the step from off to on. A restart in mid-pulse
        // would otherwise take a swollen pose for the resting one.
        if (active && !IsActive)
            (_defaultScale, _defaultRotation) = (Target.LocalScale, Target.LocalEulerAngles);
        else if (!active && IsActive)
            Pose(0, 0);
        _colorPulse.EnableColorPulse(active);
        (IsActive, _pause, _timer) = (active, false, 0);
    }

    protected override void OnCreate()
    {
        _load = _callToActionAnimDataRef.LoadAsync();
        _load.Completed += OnDataLoaded;
    }

    protected override void OnDestroy() => AddressablesUtils.ReleaseIfValid(_load);

    protected override void Update()
    {
        if (!IsActive || _data is null)
            return;
        _timer += Time.Delta;
        if (_pause && _timer >= _data.PauseDuration)
            SwitchPhase(_data.PauseDuration);
        if (_pause)
            return;
        // The overshoot carries into the next phase: with a pulse of 1 second, a timer at 1.02
        // starts the pause at 0.02. Pose(0, 0) then puts the object exactly at rest, which the
        // last sampled frame need not have done.
        if (_timer > _data.PulseDuration)
        {
            SwitchPhase(_data.PulseDuration);
            Pose(0, 0);
            return;
        }
        Pose(_data.GetScaleValue(_timer), _data.GetRotationValue(_timer));
        _colorPulse.SetPulseValue(_timer);
    }

    private void OnDataLoaded(LoadHandle<CallToActionAnimationData> load)
    {
        // The load can finish after this object is destroyed, so that is checked before anything
        // is touched.
        if (!this.IsAlive() || AddressablesUtils.CheckForErrors(load))
            return;
        _data = load.Result;
        // A material of its own, or everything that shares it would light up too.
        _image?.Material = _image.Material?.Copy();
        _colorPulse.Initialize(_image?.Material, _data?.ColorPulseInputs);
        // SetPulse may have run before the material was there, so the current state is applied
        // again.
        _colorPulse.EnableColorPulse(IsActive);
    }

    private void SwitchPhase(float lengthOfEndedPhase)
    {
        _pause = !_pause;
        _timer -= lengthOfEndedPhase;
        _colorPulse.EnableColorPulse(!_pause);
    }

    private void Pose(float growth, float turn)
    {
        Target.LocalScale = _defaultScale + new Vector3(growth);
        Target.LocalEulerAngles = _defaultRotation + new Vector3(0, 0, turn);
    }
}
