using Corvex.Lirrow;
using Corvex.Support;

namespace Corvex.Tasks;

/// <summary>Logs the failures of tasks that nobody awaited.</summary>
public static class TaskExceptionMonitor
{
    private static readonly ILogger Logger = Logging.GetLogger("Corvex.Tasks.Monitor");

    static TaskExceptionMonitor() => TaskScheduler.UnobservedTaskException += OnUnobserved;

    /// <summary>The first call installs the monitor, by way of the static constructor.</summary>
    public static void Initialize() { }

    private static void OnUnobserved(object? sender, UnobservedTaskExceptionEventArgs unobserved)
    {
        var message = sender switch
        {
            Task { AsyncState: { } state } task => $"Unobserved exception on task T{task.Id} ({state.GetType().Name}).",
            Task task => $"Unobserved exception on task T{task.Id}.",
            _ => "Unobserved exception on task.",
        };
        Logger.LogError(unobserved.Exception.Unwrap(), message);
        unobserved.SetObserved();
    }
}
