/*
 * Captures one picture of each model that has triangles and no slash in its name, clearing and
 * setting up the stage anew through ModelStage each time.
 */
using Tamsik.Models;

namespace Workshop.Gallery;

/// <summary>The model kit.</summary>
internal sealed class ModelSheet : ISheet
{
    public string Name => "models";

    public void Shoot(Studio studio)
    {
        foreach (
            var model in studio
                .Content.All<Model>()
                .Where(model => !model.Name.Contains('/') && model.TriangleCount > 0)
        )
        {
            ModelStage.Show(studio, model);
            studio.Capture(model.Name, seconds: 0);
        }
    }
}
