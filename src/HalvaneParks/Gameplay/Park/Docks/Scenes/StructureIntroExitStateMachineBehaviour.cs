using Tamsik.Animation.States;

namespace HalvaneParks.Gameplay;

/// <summary>Marks the animator state at which the <see cref="StructureIntro"/> on the animator's parent is over.</summary>
public sealed class StructureIntroExitStateMachineBehaviour : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.Transform.Parent?.GetComponent<StructureIntro>()?.TriggerExitReached();
}
