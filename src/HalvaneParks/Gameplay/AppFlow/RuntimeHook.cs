/*
 * Relays the engine's callbacks to static events, so that plain classes can follow frames, pauses,
 * focus and quitting. Each callback override calls its public Fire method, which raises the event
 * with the time step or flag, and does nothing while no one listens. Initialize finds or creates
 * the object that receives the callbacks. The events are static and outlive that object, so a
 * listener stays subscribed until it removes itself.
 */
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>The engine's callbacks as static events, for code that is not a behaviour.</summary>
public sealed class RuntimeHook : SceneBehaviour
{
    private static RuntimeHook? _instance;

    public static event Action<float>? OnFixedUpdate;
    public static event Action<float>? OnUpdate;
    public static event Action<float>? OnLateUpdate;
    public static event Action<bool>? ApplicationPause;
    public static event Action<bool>? ApplicationFocus;
    public static event Action? ApplicationQuit;

    /// <summary>Makes sure that the hook's object exists.</summary>
    public static void Initialize()
    {
        // A hook that already stands in a scene is taken before a new one is made, as two live
        // hooks would raise each event twice a frame.
        if (!_instance.IsAlive())
            _instance =
                Scenes.Find<RuntimeHook>()
                ?? new SceneObject(typeof(RuntimeHook).FullName!).AddComponent<RuntimeHook>();
    }

    public static void FireRuntimeFixedUpdate(float seconds) => OnFixedUpdate?.Invoke(seconds);

    public static void FireRuntimeUpdate(float seconds) => OnUpdate?.Invoke(seconds);

    public static void FireRuntimeLateUpdate(float seconds) => OnLateUpdate?.Invoke(seconds);

    public static void FireApplicationPause(bool paused) => ApplicationPause?.Invoke(paused);

    public static void FireApplicationFocus(bool focused) => ApplicationFocus?.Invoke(focused);

    public static void FireApplicationQuit() => ApplicationQuit?.Invoke();

    protected override void Start() => Initialize();

    protected override void FixedUpdate() => FireRuntimeFixedUpdate(Time.FixedDelta);

    protected override void Update() => FireRuntimeUpdate(Time.Delta);

    /// <summary>
    /// Gets the same frame time as Update, not the fixed step.
    /// </summary>
    protected override void LateUpdate() => FireRuntimeLateUpdate(Time.Delta);

    protected override void OnApplicationPause(bool paused) => FireApplicationPause(paused);

    protected override void OnApplicationFocus(bool focused) => FireApplicationFocus(focused);

    protected override void OnApplicationQuit() => FireApplicationQuit();
}
