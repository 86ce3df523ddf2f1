using Tamsik;
using Tamsik.Objects;
using Tamsik.Physics;

namespace Ebrisk;

/// <summary>Republishes as events what it is told of other colliders passing through its object's.</summary>
public sealed class TriggerMessagesObservable : SceneBehaviour
{
    public event Action<Collider>? TriggerEnter;
    public event Action<Collider>? TriggerStay;
    public event Action<Collider>? TriggerExit;

    public void OnTriggerEnter(Collider other) => TriggerEnter?.Invoke(other);

    public void OnTriggerStay(Collider other) => TriggerStay?.Invoke(other);

    public void OnTriggerExit(Collider other) => TriggerExit?.Invoke(other);
}
