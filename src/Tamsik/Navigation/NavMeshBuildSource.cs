using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Navigation;

/// <summary>A mesh to walk on, its place in the world, and the area that it counts as.</summary>
public readonly record struct NavMeshBuildSource(Mesh Mesh, Matrix4x4 Transform, int Area);
