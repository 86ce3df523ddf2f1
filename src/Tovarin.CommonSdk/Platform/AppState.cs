namespace Tovarin.CommonSdk.Platform;

/// <summary>Replaced, never changed, so a handler may keep the one it received.</summary>
public sealed class AppState(bool paused) : EventArgs
{
    public bool Paused { get; } = paused;
}
