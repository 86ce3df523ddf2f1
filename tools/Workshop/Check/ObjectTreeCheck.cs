using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace Workshop.Check;

/// <summary>Every template and scene can be built.</summary>
internal sealed class ObjectTreeCheck : IContentCheck
{
    /// <summary>Marks a template that only exists to be extended, and may leave required fields to its heirs.</summary>
    private const string BaseSuffix = "_base";

    public IEnumerable<string> Mistakes(ContentLibrary content) =>
        Trees(content).SelectMany(tree => CheckCommand.Catch(() => tree.Build(tree.Name)));

    /// <summary>Every object of every template and scene that can be built, for other checks to examine.</summary>
    public static IEnumerable<(ObjectTree Tree, SceneObject Object)> Objects(ContentLibrary content)
    {
        foreach (var tree in Trees(content))
        {
            SceneObject? root = null;
            CheckCommand.Catch(() => root = tree.Build(tree.Name));
            foreach (var member in root?.Subtree() ?? [])
                yield return (tree, member);
        }
    }

    private static IEnumerable<ObjectTree> Trees(ContentLibrary content) =>
        content.All<ObjectTree>().Where(tree => !tree.Name.EndsWith(BaseSuffix, StringComparison.Ordinal));
}
