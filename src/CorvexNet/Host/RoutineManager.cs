/*
 * Runs routines on a component of its own, added to the host object during construction, so that
 * object must exist before this service is created.
 */
using Tamsik;
using Tamsik.Objects;

namespace CorvexNet.Framework.Implementation;

/// <inheritdoc cref="IRoutineManager"/>
[Service(typeof(IRoutineManager)), Filter(typeof(Condition.TamsikPlayer))]
[method: Inject]
public sealed class RoutineManager(IHostObjectManager host) : IRoutineManager
{
    private readonly RoutineComponent _owner = host.Object.AddComponent<RoutineComponent>();

    public Routine StartRoutine(IEnumerator<Wait> steps) => _owner.StartRoutine(steps);

    public void StopRoutine(Routine routine) => routine.Stop();

    /// <summary>
    /// Empty because only the inherited StartRoutine is needed.
    /// </summary>
    private sealed class RoutineComponent : SceneBehaviour;
}
