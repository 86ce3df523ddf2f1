/*
 * Gives the current app state and an event that carries one.
 */
namespace Tovarin.CommonSdk.Platform;

public interface IAppStateMonitor
{
    AppState State { get; }

    event EventHandler<AppState>? AppStateHandler;
}
