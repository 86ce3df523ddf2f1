using System.Runtime.InteropServices;

namespace Tamsik.Rendering;

/// <summary>One corner of a mesh, laid out as the graphics card reads it.</summary>
/// <param name="Part">Which of the renderer's part matrices carries the vertex.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(
    Vector3 Position,
    Vector3 Normal,
    Vector3 Color,
    Finish Finish = Finish.Matte,
    byte Part = 0
);
