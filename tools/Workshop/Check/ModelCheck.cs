/*
 * Reads the Meshes of each model, both those stored as assets and those found on renderers and
 * filters of built objects, so that a failure to build becomes a mistake here.
 */
using Tamsik.Content;
using Tamsik.Models;

namespace Workshop.Check;

/// <summary>Models are built when first drawn; this builds them all now.</summary>
internal sealed class ModelCheck : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var writtenInPlace = ObjectTreeCheck
            .Objects(content)
            .SelectMany(entry =>
                new[]
                {
                    entry.Object.GetComponent<ModelRenderer>()?.Model,
                    entry.Object.GetComponent<MeshFilter>()?.Model,
                }
            )
            .OfType<Model>();
        // Union drops repeats, so a model shared by several objects is built and reported once.
        return content
            .All<Model>()
            .Union(writtenInPlace)
            .SelectMany(model => CheckCommand.Catch(() => _ = model.Meshes));
    }
}
