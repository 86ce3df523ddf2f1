/*
 * Loads a template the first time such an object is created in a run, instantiates it to outlive
 * scene changes, then destroys its own object. A static flag makes later copies destroy themselves
 * at once, and is reset when the engine stops.
 */
using Corvex.Support;
using Tamsik;
using Tamsik.Addressing;
using Tamsik.Content;
using Tamsik.Objects;

namespace Ebrisk;

/// <summary>Makes the global context, once in a run, and then removes itself.</summary>
public sealed class GlobalContextInstantiator : SceneBehaviour
{
    private static bool _hasStarted;

    [Stored]
    private AssetReference<Template> _globalContext = null!;

    static GlobalContextInstantiator() => Engine.Stopped += () => _hasStarted = false;

    protected override void OnCreate()
    {
        if (_hasStarted)
        {
            Trace.Log("Global Context already exists. self-destructing.");
            SceneObject.Destroy();
            return;
        }
        // Set before the load starts rather than when it completes, so that a second copy created
        // in the meantime also backs off.
        _hasStarted = true;
        Trace.Log("READYING TO INSTANTIATE GLOBAL CONTEXT");
        Trace.Log("INSTANTIATING GLOBAL CONTEXT");
        _globalContext.LoadAsync().Completed += OnLoaded;
    }

    private void OnLoaded(LoadHandle<Template> load)
    {
        if (load.Result is not { } template)
        {
            Trace.LogError($"The global context could not be loaded: {load.Error?.Message}");
            return;
        }
        template.Instantiate().KeepAcrossScenes();
        SceneObject.Destroy();
        Trace.Log("GLOBAL CONTEXT INSTANTIATED");
    }
}
