/*
 * Gives a part its link to the object that carries it, and hands naming, lookups and removal on to
 * that object. Both ways of removal end in SceneObject.Remove, which retires the component and
 * then drops it from the object's list.
 */
using System.Diagnostics.CodeAnalysis;
using Tamsik.Objects;

namespace Tamsik;

/// <summary>A part of a <see cref="Tamsik.Objects.SceneObject"/>.</summary>
public abstract class Component : EngineObject
{
    /// <summary>
    /// Null until the object attaches the component, so a constructor cannot use Transform, Name or
    /// the lookups.
    /// </summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    public Transform Transform => SceneObject.Transform;

    /// <summary>The name of the object.</summary>
    public override string Name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T RequireComponent<T>()
        where T : class => SceneObject.RequireComponent<T>();

    public List<T> GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Removes this component, not its object, at the end of the frame.</summary>
    public void DestroyComponent() => Destruction.Schedule(this, 0);

    public void DestroyComponentImmediate() => SceneObject.Remove(this);

    /// <summary>
    /// SceneBehaviour overrides this and calls it last, so IsDestroyed is still false while
    /// OnDisable and OnDestroy run.
    /// </summary>
    internal virtual void Retire()
    {
        IsDestroyed = true;
    }
}
