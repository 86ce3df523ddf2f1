/*
 * Writes each lifecycle callback as "name.event" into one static list, so that the order across
 * several objects can be read from a single line. Take hands that line over and empties the list
 * for the next step.
 */
using Tamsik.Objects;

namespace Tamsik.Tests.Core;

/// <summary>Writes down the callbacks that it gets.</summary>
internal sealed class Probe : SceneBehaviour
{
    public static List<string> Calls { get; } = [];

    public Action? OnUpdate { get; set; }

    public static string Take()
    {
        var calls = string.Join(' ', Calls);
        Calls.Clear();
        return calls;
    }

    protected override void OnCreate() => Calls.Add($"{Name}.create");

    protected override void OnEnable() => Calls.Add($"{Name}.enable");

    protected override void Start() => Calls.Add($"{Name}.start");

    protected override void Update() => OnUpdate?.Invoke();

    protected override void OnDisable() => Calls.Add($"{Name}.disable");

    protected override void OnDestroy() => Calls.Add($"{Name}.destroy");

    /// <summary>
    /// Pausing and resuming leave the same entry.
    /// </summary>
    protected override void OnApplicationPause(bool paused) => Calls.Add($"{Name}.pause");

    protected override void OnApplicationQuit() => Calls.Add($"{Name}.quit");
}
