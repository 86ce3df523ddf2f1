/*
 * Turns named requests into animator triggers. The Play methods end in Fire, directly or through
 * FireToward, which picks one of four triggers by direction; Fire wakes the animator first if it
 * has to. Two of them do more: appearing sets a parameter beforehand, and destruction may add a
 * visual effect. Apart from these, UpdateIdleBreak counts down to the next idle break and has to
 * be called from outside with the time that has passed.
 */
using HalvaneParks.Gameplay.Match3.Effects;
using HalvaneParks.Services.Graphics;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Everything that a piece can be asked to play. Its animator may have any few of these, and ignores the rest.</summary>
public sealed class AnimationsComponent : SceneBehaviour
{
    [Stored]
    private Animator _animator = null!;

    [Stored]
    private VisualEffectLoD? _vfxLod;

    /// <summary>
    /// Holds back the effect in PlayDestroyAnimation only; a direct call to PlayDestroyVfx ignores
    /// it.
    /// </summary>
    [Stored]
    private bool _playVFXOnDestroy = true;

    [Stored]
    private float _idleBreakTimer = 15;

    /// <summary>
    /// Added to or taken from the timer at random: with 15 and 5, the breaks come 10 to 20 seconds
    /// apart.
    /// </summary>
    [Stored]
    private float _idleBreakTimerVariation = 5;

    private float _timeToIdleBreak;

    /// <summary>
    /// Read by AnimationsComponentManager when a piece is added; UpdateIdleBreak does not check it.
    /// </summary>
    public bool HasIdleBreak { get; init; }
    public bool KeepAnimatorControllerStateOnDisable { get; init; }
    public AssetReference<Template>? VFXPrefabReference => _vfxLod?.GetPrefabReference();

    public void PlayIdleAnimation() => Fire("idle");

    public void PlayIdleBreakAnimation() => Fire("idle_break");

    public void PlayTappedAnimation() => Fire("tap");

    public void PlayPossibleMovesAnimation() => Fire("possible_move");

    public void PlayLandAnimation() => Fire("land");

    /// <summary>
    /// Shares its trigger with landing, so a change to that animation shows in both.
    /// </summary>
    public void PlayPlaneTeleportAnimation() => Fire("land");

    public void PlayWindAnimation() => Fire("wind");

    public void PlayStartReshuffleAnimation() => Fire("reshuffle_out");

    public void PlayStopReshuffleAnimation() => Fire("reshuffle_in");

    public void PlayBunnyDestroyAnimation() => Fire("destroy_bunny");

    public void PlayBunnyMovingThroughAnimation() => Fire("bunny_moving_through");

    public void PlayBunnyMovingFromAnimation(bool isFirstMove) =>
        Fire(isFirstMove ? "bunny_first_move" : "bunny_moving_from");

    public void PlayBunnyStabilizedAnimation(bool isFinal = false) =>
        Fire(isFinal ? "bunny_final_stabilized" : "bunny_stabilized");

    public void PlayEbriskCloseAnimation() => Fire("ebrisk_close");

    public void PlayEbriskCollectAnimation() => Fire("ebrisk_collect");

    public void PlayPlasmaBallActivateAnimation() => Fire("plasma_ball_activate");

    public void PlayGlowUpAnimation() => Fire("glow");

    public void PlayTrainMoveAnimation() => Fire("move");

    public void PlayTrainDestroyFrontElementAnimation() => Fire("destroy_front_element");

    public void PlayRainbowBallExplosionFinishAnimation() => Fire("rainbow_ball_explosion_finish");

    public void PlaySurpriseBoxExplosionFinishAnimation() => Fire("explosion_finish");

    public void PlayPassUnderAnimation() => Fire("go_through");

    public void PlayGeneratorOpenAnimation() => Fire("open");

    public void PlayCarouselAnimation() => Fire("carousel_turn");

    public void PlayMailboxCollectAnimation() => Fire("mailbox_collect");

    public void PlayMailboxDisableAnimation() => Fire("mailbox_disable");

    /// <summary>
    /// Takes a single step along one axis, with up as (0, 1); for any other direction nothing
    /// plays.
    /// </summary>
    public void PlayHintAnimation(Vector2Int direction) =>
        FireToward(direction, "hint_up", "hint_down", "hint_left", "hint_right");

    public void PlaySpreadAnimation(Vector2Int direction) =>
        FireToward(direction, "spread_up", "spread_down", "spread_left", "spread_right");

    public void PlayBlockedAnimation(Vector2Int direction) =>
        FireToward(direction, "blocked_up", "blocked_down", "blocked_left", "blocked_right");

    /// <summary>A slanting fall counts as one along gravity.</summary>
    public void PlayFallStartedAnimation(Vector2 move, Vector2Int gravity)
    {
        // The axis of gravity wins if the move has any part along it. With gravity (0, -1), a move
        // of (1, -1) becomes (0, -1) and plays up_to_down; with gravity (1, 0) the same move
        // becomes (1, 0) and plays left_to_right. A move of zero gives (0, 0), which plays
        // nothing.
        var isVertical = gravity.Y != 0 ? move.Y != 0 : move.X == 0;
        Vector2Int direction = isVertical ? (0, MathF.Sign(move.Y)) : (MathF.Sign(move.X), 0);
        // The names tell start and end, so the upward slot takes down_to_up.
        FireToward(direction, "down_to_up", "up_to_down", "right_to_left", "left_to_right");
    }

    public void PlayAppearAnimation(bool createdByParent)
    {
        // Set before the trigger, so that the value is in place when the animator acts on it.
        ChangeParameterValue("created_by_parent", createdByParent);
        Fire("appear");
    }

    public void PlayDestroyAnimation(BoardEffects effects)
    {
        Fire("destroy");
        if (_playVFXOnDestroy)
            PlayDestroyVfx(effects);
    }

    public void PlayDestroyVfx(BoardEffects effects) =>
        effects.Play(VFXPrefabReference, Transform.Position, Quaternion.Identity);

    public IEnumerator<Wait> CallActionAfterCurrentAnimation(int layer, Action action)
    {
        // The length is read when the routine first runs, not when this method is called, so the
        // animation must have begun by then. The wait is the state's full length, however much of
        // it has already played.
        yield return Wait.Seconds(_animator.GetState(layer).Length);
        action();
    }

    public void UpdateIdleBreak(float seconds)
    {
        _timeToIdleBreak -= seconds;
        if (_timeToIdleBreak > 0)
            return;
        // Starts afresh from the full interval; time run over below zero is not carried into the
        // next.
        _timeToIdleBreak = _idleBreakTimer + Chance.Range(-_idleBreakTimerVariation, _idleBreakTimerVariation);
        PlayIdleBreakAnimation();
    }

    protected override void OnCreate()
    {
        // The first wait may be anything from 0 to 20 seconds with the default values, so pieces
        // created together do not fidget in step.
        _timeToIdleBreak = Chance.Range(0, _idleBreakTimer + _idleBreakTimerVariation);
        // Can only switch the setting on; an animator that already keeps its state goes on doing
        // so.
        _animator.KeepStateOnDisable |= KeepAnimatorControllerStateOnDisable;
    }

    /// <summary>
    /// Runs at each enabling, so a piece that is switched on again goes back to idle.
    /// </summary>
    protected override void OnEnable() => PlayIdleAnimation();

    /// <summary>An animator without the parameter leaves it unset.</summary>
    public void ChangeParameterValue(string name, bool value)
    {
        WakeAnimator();
        _animator.SetBool(name, value);
    }

    private void Fire(string trigger)
    {
        WakeAnimator();
        _animator.SetTrigger(trigger);
    }

    /// <summary>One that keeps its state while switched off is switched on again before it is told anything.</summary>
    private void WakeAnimator()
    {
        if (KeepAnimatorControllerStateOnDisable)
            _animator.Enabled = true;
    }

    private void FireToward(Vector2Int direction, string up, string down, string left, string right)
    {
        var trigger = direction switch
        {
            (0, 1) => up,
            (0, -1) => down,
            (-1, 0) => left,
            (1, 0) => right,
            _ => null,
        };
        // A diagonal, a longer step or (0, 0) matches no arm and is dropped silently.
        if (trigger is not null)
            Fire(trigger);
    }
}
