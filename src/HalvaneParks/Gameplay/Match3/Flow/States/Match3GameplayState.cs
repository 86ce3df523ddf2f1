namespace HalvaneParks.Gameplay;

/// <summary>One phase of a level: what starts when it is entered, runs every frame, and stops when it is left.</summary>
public abstract class Match3GameplayState(Match3Controller controller, Match3GameplayStateType type)
{
    protected readonly Match3Controller _controller = controller;

    public Match3GameplayStateType Type { get; } = type;

    public virtual void OnEntry() { }

    public virtual void OnUpdate() { }

    public virtual void OnExit() { }
}
