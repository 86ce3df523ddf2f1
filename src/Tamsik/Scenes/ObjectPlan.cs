/*
 * Turns the merged description of an object and its children into a plan that can be built many
 * times. The constructor looks up the component classes, settles the transform class and plans the
 * children recursively; no object is created until Build. Build works in two passes that share one
 * list: Create makes the whole tree and lists each described component with its fields, then the
 * fields are filled from that list.
 */
using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;
using Tamsik.Objects;

namespace Tamsik;

/// <summary>The merged description of one object with its classes looked up, ready to be built many times.</summary>
internal sealed class ObjectPlan
{
    /// <summary>
    /// Any other key is taken for a component class, so a key that SetUp reads must stand here too.
    /// The error for an unknown key also lists these.
    /// </summary>
    private static readonly string[] ObjectKeys =
    [
        "name",
        "active",
        "layer",
        "tag",
        "size",
        "rect",
        "position",
        "rotation",
        "scale",
        TemplateMerger.ChildrenKey,
    ];

    private readonly ContentNode _node;
    private readonly ContentLibrary _library;
    private readonly Type _transformType;
    private readonly List<(Type Type, ContentNode Fields)> _components = [];
    private readonly List<(string Name, ObjectPlan Plan)> _children;

    public ObjectPlan(ContentNode node, ContentLibrary library, ObjectPlan? parent)
    {
        (_node, _library) = (node, library);
        foreach (var (key, fields) in node.Entries.Where(entry => !ObjectKeys.Contains(entry.Key)))
            library.Attempt(fields, () => _components.Add((ComponentClass(key, fields), fields)));
        // The first transform class among the components and what they require wins; failing that,
        // a size or rect asks for a RectTransform, and then the parent's class is taken over. So a
        // child with only a position, below a RectTransform, gets one too. This needs _components
        // filled, and must be set before the children are planned, as they read it.
        _transformType =
            _components.SelectMany(component => WithRequirements(component.Type)).FirstOrDefault(IsTransform)
            ?? ((node["rect"] ?? node["size"]) is null ? null : typeof(RectTransform))
            ?? parent?._transformType
            ?? typeof(Transform);
        _children =
        [
            .. node.Require(TemplateMerger.ChildrenKey)
                .Entries.Select(child => (child.Key, new ObjectPlan(child.Value, library, this))),
        ];
    }

    /// <summary>A suffix such as "#2" lets an object have two components of one class.</summary>
    public static string ClassName(string key) => key.Split('#')[0];

    /// <summary>Creates every object and component before it fills any, so that they can refer to one another.</summary>
    public SceneObject Build(string name)
    {
        List<(Component Component, ContentNode Fields)> unfilled = [];
        var root = Create(name, null, unfilled);
        foreach (var (component, fields) in unfilled)
            new ContentReader(_library, component.SceneObject).Fill(component, fields);
        return root;
    }

    private SceneObject Create(string name, Transform? parent, List<(Component, ContentNode)> unfilled)
    {
        var created = new SceneObject((Transform)Activator.CreateInstance(_transformType)!, name);
        // The link comes before SetUp, which takes a missing layer from the parent.
        created.Transform.Link(parent);
        _library.Attempt(_node, () => SetUp(created, new(_library, created)));
        foreach (var (type, fields) in _components)
            _library.Attempt(fields, () => unfilled.Add((Obtain(created, type, unfilled), fields)));
        foreach (var (childName, plan) in _children)
            plan.Create(childName, created.Transform, unfilled);
        return created;
    }

    /// <summary>The transform, or a component that another required, is there already and only needs filling.</summary>
    private static Component Obtain(SceneObject owner, Type type, List<(Component Component, ContentNode)> unfilled)
    {
        // With the keys Body and Body#2, the first takes a Body that was required or makes one; it
        // is then in unfilled, so the second makes another. The classes must be equal, so a
        // component of a subclass does not stand in for the one named.
        if (
            owner.GetComponent(type) is { } present
            && (
                IsTransform(type)
                || (present.GetType() == type && !unfilled.Exists(entry => entry.Component == present))
            )
        )
            return present;
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        owner.AttachWithRequirements(component);
        return component;
    }

    private void SetUp(SceneObject created, ContentReader reader)
    {
        var transform = created.Transform;
        // An object without a layer takes its parent's, which is set by now because parents are
        // created first. The root has no parent yet and gets the default.
        created.Layer = _node["layer"] is { } layer
            ? Layers.Of(reader.Read<string>(layer))
            : transform.Parent?.SceneObject.Layer ?? Layers.Default;
        if (_node["active"] is { } active)
            created.SetActive(reader.Read<bool>(active));
        if (_node["tag"] is { } tag)
            created.Tag = reader.Read<string>(tag);
        if (_node["size"] is { } size)
            created.RectTransform.SizeDelta = reader.Read<Vector2>(size);
        if (_node["rect"] is { } rect)
            reader.Read<Placement>(rect).ApplyTo(created.RectTransform);
        if (_node["position"] is { } position)
            transform.LocalPosition = reader.Read<Vector3>(position);
        if (_node["rotation"] is { } rotation)
            transform.LocalRotation = reader.Read<Quaternion>(rotation);
        // Two numbers scale x and y and leave z at 1: 2 and 3 give (2, 3, 1).
        if (_node["scale"] is { } scale)
            transform.LocalScale =
                scale.Items.Count == 2 ? reader.Read<Vector2>(scale).WithZ(1) : reader.Read<Vector3>(scale);
    }

    /// <summary>
    /// A first letter from A to Z marks a component, so a misspelt field such as "postion" is
    /// reported as a field and not looked up as a class.
    /// </summary>
    private Type ComponentClass(string key, ContentNode fields) =>
        key is [>= 'A' and <= 'Z', ..]
            ? _library.Types.Require(ClassName(key), typeof(Component), fields)
            : throw fields.Error(
                $"an object has no field '{key}'; it has extends, {string.Join(", ", ObjectKeys)} and components"
            );

    private static IEnumerable<Type> WithRequirements(Type type) =>
        [type, .. ComponentTraits.Of(type).Required.SelectMany(WithRequirements)];

    private static bool IsTransform(Type type) => type.IsAssignableTo(typeof(Transform));
}
