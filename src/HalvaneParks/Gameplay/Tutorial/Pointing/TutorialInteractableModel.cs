using Tamsik.Content;

namespace Ebrisk.Tutorial;

/// <summary>Something that a step can point at. Objects of the scene follow it.</summary>
public sealed class TutorialInteractableModel : DataAsset
{
    public event Action? Activated;
    public event Action? Deactivated;

    public bool IsActivated { get; private set; }
    public string? Context { get; private set; }

    public void RaiseActivated(string? context)
    {
        (IsActivated, Context) = (true, context);
        Activated?.Invoke();
    }

    public void RaiseDeactivated()
    {
        IsActivated = false;
        Deactivated?.Invoke();
    }

    /// <summary>Calls back at every change, and at once if a step points at it already.</summary>
    public void Follow(Action onActivated, Action onDeactivated)
    {
        if (IsActivated)
            onActivated();
        Activated += onActivated;
        Deactivated += onDeactivated;
    }

    public void Unfollow(Action onActivated, Action onDeactivated)
    {
        Activated -= onActivated;
        Deactivated -= onDeactivated;
    }
}
