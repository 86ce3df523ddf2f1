using Tamsik.Objects;

namespace Tamsik.Animation.Clips;

/// <summary>
/// A property or method of an object under the animated one, written <c>Child/Grandchild.member</c>.
/// A final <c>?</c> allows it to be missing.
/// </summary>
internal readonly record struct Address(string Path, string Member, bool IsOptional)
{
    public static Address Parse(string text)
    {
        var name = text.TrimEnd('?');
        var dot = name.LastIndexOf('.');
        return new Address(name[..Math.Max(dot, 0)], name[(dot + 1)..], text.EndsWith('?'));
    }

    /// <summary>Each name of the path is the nearest descendant that has it, so a path may skip levels.</summary>
    public Transform? Find(Transform root)
    {
        var found = root;
        foreach (var name in Path.Split('/', StringSplitOptions.RemoveEmptyEntries))
            found = name == ".." ? found?.Parent : NearestDescendant(found, name);
        return found;
    }

    public override string ToString() => Path.Length > 0 ? $"{Path}.{Member}" : Member;

    private static Transform? NearestDescendant(Transform? parent, string name)
    {
        var queue = new Queue<Transform>(parent?.Children ?? []);
        while (queue.TryDequeue(out var next))
        {
            if (next.SceneObject.Name == name)
                return next;
            foreach (var child in next.Children)
                queue.Enqueue(child);
        }
        return null;
    }
}
