/*
 * Plays a popup in from a point in world space to its resting place, or back out to such a point.
 * Both directions share PlayAnimation, which runs the same curves forwards or backwards, one step
 * a frame, and calls back at the end.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Moves and scales a popup between a point on screen and its resting place.</summary>
public sealed class AnimatedPopupUI : SceneBehaviour
{
    [Stored]
    private float _positionToCenterAnimDuration = 0.4f;

    [Stored]
    private Curve _positionToCenterAnimXCurve = Curve.Linear;

    [Stored]
    private Curve _positionToCenterAnimYCurve = Curve.Linear;

    [Stored]
    private float _scaleAnimDuration = 0.6f;

    [Stored]
    private Curve _animScaleCurve = Curve.Linear;

    // Local, so that it stays right when the window changes size.
    private (Vector3 Position, Vector3 Scale)? _rest;

    public bool IsAnimationInProgress { get; private set; }

    public void PlayPopIn(Vector3 source, Action? callback = null) =>
        StartRoutine(PlayAnimation(source, false, callback));

    public void PlayPopOut(Vector3 target, Action? callback = null) =>
        StartRoutine(PlayAnimation(target, true, callback));

    /// <summary>
    /// Clears the flag in case the routine is cut off before it reaches its own last lines.
    /// </summary>
    protected override void OnDisable() => IsAnimationInProgress = false;

    private IEnumerator<Wait> PlayAnimation(Vector3 point, bool reverse, Action? callback)
    {
        // Recorded at the first play only, because a later one may start while the popup is away
        // from its place or shrunk.
        var rest = _rest ??= (Transform.LocalPosition, Transform.LocalScale);
        var offset = (Transform.Parent?.TransformPoint(rest.Position) ?? rest.Position) - point;
        var length = MathF.Max(_positionToCenterAnimDuration, _scaleAnimDuration);
        IsAnimationInProgress = true;
        for (var timer = 0f; timer < length; )
        {
            // With 0.4 s for moving and 0.6 s for scaling, the length is 0.6. Forwards, the popup
            // arrives at 0.4 and grows until 0.6; in reverse it shrinks at once but stays put for
            // 0.2 s. The last step may overshoot, and Clamp01 then holds both curves at their
            // exact ends.
            timer += Time.Delta;
            // In reverse the shorter movement waits, so that both end together.
            var time = reverse ? length - timer : timer;
            var moved = Maths.Clamp01(time / _positionToCenterAnimDuration);
            Transform.Position =
                point
                + offset
                    * new Vector3(
                        _positionToCenterAnimXCurve.Evaluate(moved),
                        _positionToCenterAnimYCurve.Evaluate(moved),
                        0
                    );
            Transform.LocalScale = rest.Scale * _animScaleCurve.Evaluate(Maths.Clamp01(time / _scaleAnimDuration));
            yield return Wait.Frame;
        }
        IsAnimationInProgress = false;
        callback?.Invoke();
    }
}
