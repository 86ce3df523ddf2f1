using Tamsik.Animation.States;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Switches an animator off once it has played its idle state through.</summary>
public sealed class AutoDisableAnimatorOnIdleState : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        Scheduler.After(
            state.Length,
            () =>
            {
                if (animator.IsAlive() && animator.GetState().Name == "idle")
                    animator.Enabled = false;
            }
        );
}
