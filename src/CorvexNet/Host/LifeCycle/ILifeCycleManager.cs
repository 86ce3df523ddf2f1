namespace CorvexNet.Framework;

/// <summary>The game's passage between foreground and background.</summary>
public interface ILifeCycleManager
{
    event Action? NewIntent;
    event Action? Start;
    event Action? Resume;
    event Action? Pause;
    event Action? Stop;

    ApplicationState State { get; }
}
