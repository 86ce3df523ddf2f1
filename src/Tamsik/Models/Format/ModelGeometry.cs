using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Models.Format;

/// <summary>What a model's lines come to.</summary>
/// <param name="Pieces">Where each piece stands at rest.</param>
internal sealed record ModelGeometry(ModelPart[] Parts, Mesh[] Meshes, Bounds Bounds, Bounds[] Pieces);
