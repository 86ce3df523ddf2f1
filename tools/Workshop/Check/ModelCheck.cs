using Tamsik.Content;
using Tamsik.Models;

namespace Workshop.Check;

/// <summary>Models are built when first drawn; this builds them all now.</summary>
internal sealed class ModelCheck : IContentCheck
{
    public IEnumerable<string> Mistakes(ContentLibrary content)
    {
        var writtenInPlace = content
            .All<Tamsik.Template>()
            .SelectMany(template => template.Prototype.GetComponentsInChildren<ModelRenderer>(includeInactive: true))
            .Select(renderer => renderer.Model);
        return content
            .All<Model>()
            .Union(writtenInPlace)
            .SelectMany(model => CheckCommand.Catch(() => _ = model.Meshes));
    }
}
