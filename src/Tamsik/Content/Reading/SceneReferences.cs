using System.Reflection;
using Tamsik.Content.Yaml;
using Tamsik.Objects;

namespace Tamsik.Content.Reading;

/// <summary>Resolves the names by which a component refers to objects and methods of its own template or scene.</summary>
internal static class SceneReferences
{
    /// <summary>
    /// Searches below the referring object, then below its parent, and so on up; in each, the shallowest match wins.
    /// "." is the object itself, ".." its parent and "/" the root.
    /// </summary>
    public static object Find(Type type, ContentNode node, SceneObject from)
    {
        var path = node.Text ?? throw node.Expected("the name of an object");
        var steps = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var anchor =
            path.StartsWith('/') ? from.Transform.Root
            : steps is ["." or "..", ..] ? from.Transform
            : null;
        var found = anchor is not null
            ? PartOf(Follow(anchor, steps), type)
            : Search(from.Transform, steps, type, node);
        return found
            ?? throw node.Error(
                type == typeof(SceneObject)
                    ? $"there is no object {ContentNode.Quote(path)}"
                    : $"there is no object {ContentNode.Quote(path)} with a {type.Name}"
            );
    }

    /// <summary>
    /// What a reference that content leaves out stands for: the one behaviour of its class in the whole tree. The
    /// engine's own classes are too general to be guessed at.
    /// </summary>
    public static Component? OnlyBehaviour(Type type, SceneObject? from) =>
        type.IsAssignableTo(typeof(SceneBehaviour))
        && type.Assembly != typeof(SceneBehaviour).Assembly
        && from
            ?.Transform.Root.SceneObject.Subtree()
            .SelectMany(member => member.Components)
            .Where(type.IsInstanceOfType)
            .ToList()
            is [var only]
            ? only
            : null;

    /// <summary>Binds "Method" on the nearest component, on this object or above, that has it; or "Object.Method".</summary>
    public static Delegate? Handlers(Type type, ContentNode node, SceneObject from)
    {
        if (node.Kind == NodeKind.List)
            return Delegate.Combine([.. node.Items.Select(item => Handlers(type, item, from))]);

        var name = node.Text ?? throw node.Expected("the name of a method");
        var dot = name.LastIndexOf('.');
        var owner =
            dot < 0
                ? from
                : (SceneObject)Find(typeof(SceneObject), ContentNode.Scalar(name[..dot], node.File, node.Line), from);
        return owner
                .GetComponentsInParent<Component>()
                .Select(component => Bind(type, component, name[(dot + 1)..]))
                .FirstOrDefault(handler => handler is not null)
            ?? throw node.Error(
                $"no component on '{owner.Name}' or above it has a method '{name}' that fits {type.Name}"
            );
    }

    private static Delegate? Bind(Type type, Component component, string name)
    {
        const BindingFlags Declared =
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var level = component.GetType(); level is not null; level = level.BaseType)
            foreach (var method in level.GetMember(name, MemberTypes.Method, Declared))
                if (
                    Delegate.CreateDelegate(type, component, (MethodInfo)method, throwOnBindFailure: false) is
                    { } handler
                )
                    return handler;
        return null;
    }

    private static object? Search(Transform from, string[] steps, Type type, ContentNode node)
    {
        for (var scope = from; scope is not null && steps.Length > 0; scope = scope.Parent)
        for (List<Transform> level = [scope]; level.Count > 0; level = [.. level.SelectMany(parent => parent.Children)])
        {
            var matches = level
                .Where(candidate => candidate.Name == steps[0])
                .Select(candidate => PartOf(Follow(candidate, steps[1..]), type))
                .OfType<object>()
                .ToList();
            if (matches.Count > 1)
                throw node.Error(
                    $"several objects are called {ContentNode.Quote(node.Text!)}; put a parent's name in front"
                );
            if (matches is [var only])
                return only;
        }
        return null;
    }

    private static Transform? Follow(Transform start, string[] steps) =>
        steps.Aggregate(
            (Transform?)start,
            (at, step) =>
                step switch
                {
                    "." => at,
                    ".." => at?.Parent,
                    _ => at?.Find(step),
                }
        );

    private static object? PartOf(Transform? transform, Type type) =>
        type == typeof(SceneObject) ? transform?.SceneObject : transform?.SceneObject.GetComponent(type);
}
