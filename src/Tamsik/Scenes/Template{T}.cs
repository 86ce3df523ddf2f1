using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;
using Tamsik.Objects;

namespace Tamsik;

/// <summary>A template whose root has a <typeparamref name="T"/>.</summary>
public sealed record Template<T>(Template Untyped) : IContentValue<Template<T>>
    where T : class
{
    /// <inheritdoc cref="Template.Instantiate(Transform?, bool)"/>
    public T Instantiate(Transform? parent = null, bool inWorldSpace = false) =>
        Untyped.Instantiate(parent, inWorldSpace).RequireComponent<T>();

    static Template<T> IContentValue<Template<T>>.Read(ContentNode node, ContentReader reader)
    {
        var template = reader.Read<Template>(node);
        // Assets are also loaded by programs that lack the classes of the screens, so only objects check.
        return
            reader.Scope is null || typeof(T).IsAssignableTo(typeof(Transform)) || template.RootHas<T>(reader.Library)
            ? new(template)
            : throw node.Error($"the root of the template {node} has no {typeof(T).Name}");
    }
}
