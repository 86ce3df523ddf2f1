using Tamsik.Animation.States;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Destroys the animator's object when it leaves the state.</summary>
public sealed class AutoDestroyOnExitState : StateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.SceneObject.Destroy();
}
