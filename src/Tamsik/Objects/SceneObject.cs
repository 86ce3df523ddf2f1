using System.Diagnostics.CodeAnalysis;

namespace Tamsik.Objects;

/// <summary>A node of a scene: a transform and the components that give it looks and behaviour.</summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private Scene? _sceneAsRoot;
    private bool _dying;

    /// <summary>Makes an active object at its parent's origin, or at the root of the active scene.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, new Transform(), parent) { }

    /// <inheritdoc cref="SceneObject(string, Transform?)"/>
    /// <param name="transform">A new transform, for an object that needs a special kind.</param>
    public SceneObject(string name, Transform transform, Transform? parent)
        : this(transform, name) => Enter(parent);

    /// <summary>Makes a dormant object: it is in no scene and gets no callbacks until it enters one.</summary>
    internal SceneObject(Transform transform, string name)
    {
        Name = name;
        Transform = transform;
        Attach(transform);
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = "";

    /// <summary>See <see cref="Layers"/>.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Null for a template's prototype.</summary>
    public Scene? Scene => Transform.Root.SceneObject._sceneAsRoot;

    /// <summary>The template of which this is the root of an instance.</summary>
    public Template? Source { get; internal set; }

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (active == ActiveSelf)
            return;
        ActiveSelf = active;
        RefreshActivity();
    }

    /// <param name="configure">Runs before the component's first callback.</param>
    public T AddComponent<T>(Action<T>? configure = null)
        where T : Component, new()
    {
        var component = new T();
        var firstNew = _components.Count;
        AttachWithRequirements(component);
        configure?.Invoke(component);
        foreach (var added in _components[firstNew..])
            (added as SceneBehaviour)?.Refresh();
        return component;
    }

    public Component? GetComponent(Type type) => _components.Find(type.IsInstanceOfType);

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
            if (component is T match)
                return match;
        return null;
    }

    public bool TryGetComponent<T>([NotNullWhen(true)] out T? component)
        where T : class => (component = GetComponent<T>()) is not null;

    public T RequireComponent<T>()
        where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Transform.Path}' has no {typeof(T).Name}.");

    public List<T> GetComponents<T>()
        where T : class => [.. _components.OfType<T>()];

    /// <summary>The nearest on this object or above it.</summary>
    public T? GetComponentInParent<T>()
        where T : class => GetComponent<T>() ?? Transform.Parent?.GetComponentInParent<T>();

    public List<T> GetComponentsInParent<T>()
        where T : class =>
        [.. _components.OfType<T>(), .. Transform.Parent?.SceneObject.GetComponentsInParent<T>() ?? []];

    /// <summary>The first on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class =>
        Subtree(includeInactive).Select(node => node.GetComponent<T>()).FirstOrDefault(found => found is not null);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => [.. Subtree(includeInactive).SelectMany(node => node._components).OfType<T>()];

    /// <summary>This object, then those below it, depth first.</summary>
    public IEnumerable<SceneObject> Subtree(bool includeInactive = true)
    {
        var pending = new Stack<SceneObject>([this]);
        while (pending.TryPop(out var node))
        {
            yield return node;
            for (var i = node.Transform.ChildCount - 1; i >= 0; i--)
                if (node.Transform.Children[i].SceneObject is var child && (includeInactive || child.ActiveSelf))
                    pending.Push(child);
        }
    }

    /// <summary>Detaches the object from any parent and lets it outlive scene changes.</summary>
    public void KeepAcrossScenes()
    {
        Transform.SetParent(null);
        MakeRootOf(Scenes.Persistent);
    }

    /// <summary>Destroys the object and all below it at the end of the frame in which the delay runs out.</summary>
    public void Destroy(float delay = 0) => Destruction.Schedule(this, delay);

    public void DestroyImmediate()
    {
        if (_dying || IsDestroyed)
            return;
        _dying = true;
        RefreshActivity();
        List<SceneObject> subtree = [.. Subtree()];
        subtree.ForEach(node => node._dying = true);
        foreach (var component in subtree.SelectMany(node => node._components).ToList())
            component.Retire();
        subtree.ForEach(node => node.IsDestroyed = true);
        Transform.Link(null);
        MakeRootOf(null);
    }

    internal void AttachWithRequirements(Component component)
    {
        foreach (
            var required in ComponentTraits.Of(component.GetType()).Required.Where(type => GetComponent(type) is null)
        )
        {
            if (required.IsAssignableTo(typeof(Transform)))
                throw new InvalidOperationException(
                    $"A {component.GetType().Name} needs its object '{Name}' to have a {required.Name}."
                );
            AttachWithRequirements((Component)Activator.CreateInstance(required)!);
        }
        Attach(component);
    }

    internal void Remove(Component component)
    {
        component.Retire();
        _components.Remove(component);
    }

    /// <summary>Wakes a dormant object under a parent, or at the root of a scene.</summary>
    internal void Enter(Transform? parent, Scene? scene = null)
    {
        Transform.Link(parent);
        MakeRootOf(parent is null ? scene ?? Scenes.Active : null);
        RefreshActivity();
    }

    internal void MakeRootOf(Scene? scene)
    {
        _sceneAsRoot?.RemoveRoot(this);
        _sceneAsRoot = scene;
        scene?.AddRoot(this);
    }

    internal void RefreshActivity() => RefreshActivity([this]);

    /// <summary>Settles every flag before the first callback, so that a callback sees the whole tree in its new state.</summary>
    internal static void RefreshActivity(ReadOnlySpan<SceneObject> roots)
    {
        List<SceneBehaviour> affected = [];
        foreach (var root in roots)
            root.PropagateActivity(
                root.Transform.Parent?.SceneObject.ActiveInHierarchy ?? root._sceneAsRoot is not null,
                affected
            );
        foreach (var behaviour in affected.OrderBy(behaviour => behaviour.Traits.Order))
            behaviour.Refresh();
    }

    private void PropagateActivity(bool parentIsActive, List<SceneBehaviour> affected)
    {
        var active = parentIsActive && ActiveSelf && !_dying;
        if (active == ActiveInHierarchy)
            return;
        ActiveInHierarchy = active;
        Transform.HierarchyChanges++;
        affected.AddRange(_components.OfType<SceneBehaviour>());
        foreach (var child in Transform.Children)
            child.SceneObject.PropagateActivity(active, affected);
    }

    private void Attach(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }
}
