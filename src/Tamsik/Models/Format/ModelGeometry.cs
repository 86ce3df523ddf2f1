using Tamsik.Rendering;

namespace Tamsik.Models;

/// <summary>What a model's lines come to.</summary>
/// <param name="Pieces">Where each piece stands at rest.</param>
internal sealed record ModelGeometry(ModelPart[] Parts, Mesh[] Meshes, Bounds Bounds, Bounds[] Pieces);
