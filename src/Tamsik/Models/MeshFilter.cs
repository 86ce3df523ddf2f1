using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models;

/// <summary>Holds a mesh that is never drawn, such as the ground that agents walk on.</summary>
public sealed class MeshFilter : Component
{
    public Model? Model { get; set; }

    public Mesh? Mesh => Model?.Meshes[0];
}
