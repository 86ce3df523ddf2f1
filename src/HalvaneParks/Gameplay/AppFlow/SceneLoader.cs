/*
 * Starts scene loads and unloads as scheduled routines, with one load at a time. Init claims the
 * loader by setting _loadingScene, and Follow, or the finally block of LoadSceneSync, frees it
 * through Reset. LoadSceneAsync also keeps its operation under the scene's name, which is where
 * Unload later finds the scene to remove.
 */
using System.Diagnostics.CodeAnalysis;

namespace HalvaneParks.Gameplay;

/// <summary>Loads one scene at a time, and remembers the game's own so that it can unload them.</summary>
public sealed class SceneLoader
{
    /// <summary>
    /// Keyed by scene name; loading a scene again replaces its earlier operation.
    /// </summary>
    private readonly Dictionary<string, SceneOperation> _sceneLoadAsyncOperationList = [];
    /// <summary>
    /// Null while no load is under way.
    /// </summary>
    private string? _loadingScene;

    /// <summary>Replaces the loaded scenes. A load that fails is reported, and still ends with a progress of 1.</summary>
    public Routine LoadSceneAsync(string? sceneName, Action<float>? onProgress = null)
    {
        // Checked here and not in Follow, whose body runs only once the scheduler steps it, so a
        // bad call throws straight at the caller.
        Init(sceneName);
        var load = Scenes.LoadAsync(sceneName);
        // The main scene and names outside SceneName are not kept, so a request to unload them
        // ends at the log line in Unload.
        if (sceneName != SceneName.MAIN && SceneName.GetAllScenes().Contains(sceneName))
            _sceneLoadAsyncOperationList[sceneName] = load;
        return Scheduler.Run(Follow(sceneName, load, onProgress));
    }

    public Routine LoadAdditiveSceneAsync(string sceneName)
    {
        Init(sceneName);
        return Scheduler.Run(Follow(sceneName, Scenes.LoadAsync(sceneName, LoadSceneMode.Additive), null));
    }

    public void LoadSceneSync(string sceneName)
    {
        Init(sceneName);
        try
        {
            Scenes.Load(sceneName);
        }
        finally
        {
            // Runs even if the load throws; otherwise Init would refuse every later load.
            Reset();
        }
    }

    public Routine UnloadSceneAsync(string? sceneName)
    {
        RequireName(sceneName);
        return Scheduler.Run(Unload(sceneName));
    }

    /// <summary>
    /// Frees the loader only: a load already under way is not stopped.
    /// </summary>
    public void Reset() => _loadingScene = null;

    private static void RequireName([NotNull] string? sceneName)
    {
        if (string.IsNullOrEmpty(sceneName))
            throw new ArgumentNullException(nameof(sceneName));
    }

    private static void ReportFailure(SceneOperation operation, string message)
    {
        if (operation.Error is not null)
            BridgeRefs.ApplicationTrackingFacade.TriggerError(message, ErrorEvent.Type.Addressables);
    }

    private void Init([NotNull] string? sceneName)
    {
        RequireName(sceneName);
        if (_loadingScene is not null)
            throw new InvalidOperationException($"Already loading scene: {_loadingScene}");
        if (sceneName == Scenes.Active.Name)
            throw new InvalidOperationException($"Scene already active: {sceneName}");
        // Set last, so that a refused call leaves the mark of the running load untouched.
        _loadingScene = sceneName;
    }

    private IEnumerator<Wait> Follow(string sceneName, SceneOperation load, Action<float>? onProgress)
    {
        // A load that is already done skips the loop, and its listener hears only the final 1.
        while (!load.IsDone)
        {
            yield return Wait.Frame;
            onProgress?.Invoke(load.Progress);
        }
        ReportFailure(load, $"SceneLoader, LoadSceneAsyncCoroutine operation failed with scene {sceneName}");
        // Freed before the last report, so that a listener may start the next load from it.
        Reset();
        onProgress?.Invoke(1);
    }

    private IEnumerator<Wait> Unload(string sceneName)
    {
        // The entry goes before the unload starts, so a second request in a row finds nothing and
        // stops here. It is not put back if the unload fails.
        if (!_sceneLoadAsyncOperationList.Remove(sceneName, out var load))
        {
            Trace.Log(
                $"Requesting unload scene <{sceneName}> that was not in currently loaded (according to operation handle dictionary). This scene may not have been additive-loaded or this call may be being made twice in a row."
            );
            yield break;
        }
        // With no scene, or one not loaded, there is nothing to unload.
        if (load.Scene is not { IsLoaded: true } scene)
            yield break;
        var unload = Scenes.UnloadAsync(scene);
        yield return Wait.For(unload);
        ReportFailure(unload, $"SceneLoader, UnloadSceneAsyncCoroutine operation failed with scene {sceneName}");
    }
}
