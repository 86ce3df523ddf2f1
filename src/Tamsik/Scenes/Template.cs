using Tamsik.Objects;

namespace Tamsik;

/// <summary>The description of an object and its children, from which any number of instances are made.</summary>
public class Template : ObjectTree
{
    /// <summary>A dormant instance that is in no scene and gets no callbacks, for reading authored values.</summary>
    public SceneObject Prototype => field ??= Build(ObjectName);

    private string ObjectName => Expanded["name"]?.Text ?? Name[(Name.LastIndexOf('/') + 1)..];

    /// <summary>Makes an instance; its create and enable callbacks run within this call.</summary>
    /// <param name="inWorldSpace">Takes the authored placement as a place in the world, not below the parent.</param>
    public SceneObject Instantiate(Transform? parent = null, bool inWorldSpace = false) =>
        Instantiate(
            parent,
            inWorldSpace ? root => root.Place(root.LocalPosition, root.LocalRotation, root.LocalScale) : null
        );

    public SceneObject Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(parent, root => root.SetPositionAndRotation(position, rotation));

    /// <param name="prepare">Runs on the root, under its parent, before any callback.</param>
    public SceneObject Instantiate(Transform? parent, Action<Transform>? prepare)
    {
        var instance = Build($"{ObjectName}(Clone)");
        instance.Source = this;
        instance.Transform.Link(parent);
        prepare?.Invoke(instance.Transform);
        instance.Enter(parent);
        return instance;
    }

    /// <summary>Whether the root has such a component; unlike <see cref="Prototype"/>, this builds nothing.</summary>
    internal bool RootHas<T>(Content.ContentLibrary library) =>
        Expanded.Entries.Any(entry => library.Types.Matching(ObjectPlan.ClassName(entry.Key), typeof(T)).Count > 0);
}
