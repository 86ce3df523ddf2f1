namespace Match3Engine.Simulation;

/// <summary>Work in progress, which the cascade advances and waits for.</summary>
public abstract class CascadeMember(Match3System system) : BoardMember(system)
{
    public ComponentState State { get; internal set; }
    public bool IsActiveInCascade => State == ComponentState.ActiveInCascade;
    public bool IsDeactivatingInCascade => State == ComponentState.DeactivatingInCascade;

    public virtual void FixedUpdate(float deltaTime) { }

    public virtual void LateFixedUpdate(float deltaTime) { }
}
