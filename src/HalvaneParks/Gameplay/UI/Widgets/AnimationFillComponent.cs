/*
 * Moves a slider from its present value to a target over the stored duration, with the effect
 * object shown meanwhile, then calls back.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Fills a slider up to a value at an even pace.</summary>
public sealed class AnimationFillComponent : SceneBehaviour
{
    [Stored]
    private float _animationDuration;

    [Stored]
    private SceneObject? _vfxContainer;

    public Routine PlayAnimation(Slider slider, float target, Action? callback = null) =>
        StartRoutine(Fill(slider, target, callback));

    private IEnumerator<Wait> Fill(Slider slider, float target, Action? callback)
    {
        _vfxContainer?.SetActive(true);
        var start = slider.Value;
        // A target at or below the start, or a duration of 0, skips the loop: the value jumps and
        // the callback still runs.
        for (var timer = Time.Delta; target > start && timer < _animationDuration; timer += Time.Delta)
        {
            slider.Value = Maths.Lerp(start, target, timer / _animationDuration);
            yield return Wait.Frame;
        }
        slider.Value = target;
        _vfxContainer?.SetActive(false);
        callback?.Invoke();
    }
}
