/*
 * Counts down in fixed steps and, at zero, tries the trigger and draws the next wait.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.Park.Crowd.Fidgets;

/// <summary>Sets a trigger at random intervals, whenever its animator is idling.</summary>
public abstract class IdleFidget(string trigger, float minSeconds, float maxSeconds) : SceneBehaviour
{
    [Stored]
    private Animator? _animator;

    /// <summary>
    /// Starts at zero, so the first fixed step already makes a try.
    /// </summary>
    private float _countdown;

    public float MinSeconds { get; init; } = minSeconds;
    public float MaxSeconds { get; init; } = maxSeconds;

    protected override void OnCreate() => _animator ??= GetComponentInChildren<Animator>();

    protected override void FixedUpdate()
    {
        _countdown -= Time.FixedDelta;
        if (_countdown > 0)
            return;
        if (_animator?.GetState().Name is "idle" or "m3_idle" or "Idle")
            _animator.SetTrigger(trigger);
        // Drawn even when the animator was not idling, so that try is skipped, not postponed.
        _countdown = Chance.Range(MinSeconds, MaxSeconds);
    }
}
