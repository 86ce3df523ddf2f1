/*
 * Plays the part of a mobile activity by turning the engine's window events into activity callback
 * names. Both events lead to OnWindowChanged, which reads the present window state and passes the
 * names to the one receiver, if set. Assets are files under PathFinder.Data.
 */
using Tamsik;

namespace CorvexNet.Host;

/// <summary>A desktop as the platform: minimising stops the activity, losing focus pauses it, and the assets are the content.</summary>
[Service(typeof(IActivityHost))]
public sealed class DesktopActivityHost : IActivityHost, IDisposable
{
    private IActivityCallback? _callback;

    public DesktopActivityHost()
    {
        Application.PauseChanged += OnWindowChanged;
        Application.FocusChanged += OnWindowChanged;
    }

    /// <summary>
    /// A region needs a specific culture: en-GB gives GB, while a neutral en or the invariant
    /// culture gives null.
    /// </summary>
    public string? Country =>
        CultureInfo.CurrentCulture is { IsNeutralCulture: false, Name: [_, ..] name }
            ? new RegionInfo(name).TwoLetterISORegionName
            : null;

    public (string? Id, bool IsLimitAdTrackingEnabled)? GetAdvertisingIdInfo() => null;

    public void SetActivityCallback(IActivityCallback? callback) => _callback = callback;

    public Stream? OpenAsset(string path) =>
        new FileInfo(Path.Join(PathFinder.Data, path)) is { Exists: true } file ? file.OpenRead() : null;

    public IReadOnlyList<string>? ListAssets(string path) =>
        new DirectoryInfo(Path.Join(PathFinder.Data, path)) is { Exists: true } folder
            ? [.. folder.EnumerateFiles().Select(file => file.Name)]
            : null;

    public void Dispose()
    {
        Application.PauseChanged -= OnWindowChanged;
        Application.FocusChanged -= OnWindowChanged;
    }

    private void OnWindowChanged(bool _)
    {
        // Pause outranks focus. A window without focus sends two names because the earlier state
        // is not known here: onStart lifts a stopped game to visible, onPause lowers an active
        // one, and LifeCycleManager ignores whichever does not fit.
        string[] callbacks =
            Application.IsPaused ? ["onStop"]
            : Application.IsFocused ? ["onResume"]
            : ["onStart", "onPause"];
        foreach (var name in callbacks)
            _callback?.Invoke(name);
    }
}
