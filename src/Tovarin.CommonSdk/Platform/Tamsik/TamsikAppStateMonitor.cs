using Tamsik;
using Tamsik.Objects;

namespace Tovarin.CommonSdk.Platform.Tamsik;

/// <summary>Follows the engine's pause callbacks, one event per change.</summary>
public sealed class TamsikAppStateMonitor : IAppStateMonitor
{
    public TamsikAppStateMonitor(SceneObject host)
    {
        host.AddComponent<PauseListener>(listener => listener.Monitor = this);
        State = new AppState(true);
        Pause(host.GetComponent<PauseListener>()!, false);
    }

    public AppState State { get; private set; }

    public event EventHandler<AppState>? AppStateHandler;

    private void Pause(object sender, bool paused)
    {
        if (paused == State.Paused)
            return;
        State = new AppState(paused);
        AppStateHandler?.Invoke(sender, State);
    }

    /// <summary>The hidden component that hears the engine pause the app; it outlives scene loads.</summary>
    public sealed class PauseListener : SceneBehaviour
    {
        internal TamsikAppStateMonitor? Monitor { get; set; }

        protected override void OnCreate() => SceneObject.KeepAcrossScenes();

        protected override void OnApplicationPause(bool paused) => Monitor?.Pause(this, paused);
    }
}
