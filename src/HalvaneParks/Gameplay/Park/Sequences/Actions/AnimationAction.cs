/*
 * Fires a named trigger on the animator that the sequence data holds for the chosen type; an empty
 * name or a missing animator only logs a warning, so the sequence goes on.
 */
namespace HalvaneParks.Gameplay;

/// <summary>Sets a trigger on the guest's or the structure's animator.</summary>
public sealed class AnimationAction(SequencePoint.AnimatorType type, string transitionName) : SequenceAction
{
    public override void Execute(AnimationSequenceData data)
    {
        if (transitionName.Length == 0)
            Trace.LogWarning("Transition name is empty");
        else if (data.AnimatorOf(type) is { } animator)
            animator.SetTrigger(transitionName);
        else
            Trace.LogWarning($"{type} Animator is null");
    }
}
