using System.Runtime.InteropServices;

namespace Tamsik.Rendering.Meshes;

/// <summary>One corner of a mesh, laid out as the graphics card reads it.</summary>
/// <param name="Normal">Of a halo, which is not lit, the middle of the shape that it belongs to instead: the point that it shines
/// from, in its part, so that the halo can go with whatever holds it.</param>
/// <param name="Part">Which of the renderer's part matrices carries the vertex.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(
    Vector3 Position,
    Vector3 Normal,
    Vector3 Color,
    Finish Finish = Finish.Matte,
    byte Part = 0
);
