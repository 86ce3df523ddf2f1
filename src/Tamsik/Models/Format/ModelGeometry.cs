using Tamsik.Rendering;

namespace Tamsik.Models;

/// <summary>What a model's lines come to.</summary>
internal sealed record ModelGeometry(ModelPart[] Parts, Mesh[] Meshes, Bounds Bounds);
