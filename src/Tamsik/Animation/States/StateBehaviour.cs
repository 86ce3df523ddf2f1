namespace Tamsik.Animation.States;

/// <summary>Code attached to a state of a controller. All the animators that use the controller share it.</summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }
}
