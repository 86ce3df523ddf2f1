/*
 * Hangs the animated object on the sequence's dummy and the dummy on the target, then gives the
 * object back to the travelling holder once Duration has passed. Without a target nothing is
 * attached, though SequencePoint still takes a positive Duration as the length of its stretch.
 */
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Lets the animated object ride on another one for a while.</summary>
public sealed class AttachAction : SequenceAction
{
    [Stored]
    private Transform? _target;

    [Stored]
    private Vector3 _rotation;

    /// <summary>Restarted as the ride begins.</summary>
    [Stored]
    private Animator? _animator;

    public float Duration { get; init; }

    public override void Execute(AnimationSequenceData data)
    {
        if (
            _target is null
            || data is not { AnimatedGO.Transform: var rider, DummyTransform: { } seat, ParentTransform: var holder }
        )
            return;
        Restart(_animator);
        rider.SetParent(seat, keepWorldPlacement: false);
        seat.SetParent(_target, keepWorldPlacement: false);
        (seat.LocalPosition, seat.LocalEulerAngles) = (Vector3.Zero, _rotation);
        // The timer is not tied to the sequence, so it also fires after a stop; by then the rider
        // or its holder may have been destroyed.
        Scheduler.After(
            Duration,
            () =>
            {
                if (rider.IsAlive() && holder.IsAlive())
                    rider.SetParent(holder, keepWorldPlacement: false);
            }
        );
    }
}
