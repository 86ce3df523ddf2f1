using Tamsik.Animation;
using Tamsik.Animation.States;

namespace Ebrisk.Pool;

/// <summary>Gives the animated object back to the pool when its state is left.</summary>
public sealed class AutoReturnToPoolOnExitState : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        PoolSystem.ReturnInstance(animator.SceneObject);
}
