using Tamsik.Animation;
using Tamsik.Animation.States;

namespace Tamsik.Tests.Animation;

/// <summary>Tells the <see cref="Listener"/> when its state is entered and left.</summary>
public sealed class Witness : StateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.RequireComponent<Listener>().Say($"enter {state.Name}");

    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) =>
        animator.RequireComponent<Listener>().Say($"exit {state.Name}");
}
