namespace Ebrisk.Tutorial;

/// <summary>What a step, or a whole tutorial, waits for.</summary>
public abstract class TutorialBaseCondition
{
    public event Action? Succeeded;

    public abstract void Start();
    public abstract void Stop();

    public void RaiseSuccess() => Succeeded?.Invoke();
}
