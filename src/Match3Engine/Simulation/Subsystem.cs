namespace Match3Engine.Simulation;

/// <summary>
/// One concern of a board. It is started with each level and cleaned up after it; cleaning up twice is harmless.
/// </summary>
public abstract class Subsystem(Match3System system) : BoardMember(system)
{
    public virtual void Initialize() { }

    public virtual void CleanUp() { }
}
