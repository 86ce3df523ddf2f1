using Raylib_cs;
using Mesh = Tamsik.Rendering.Mesh;

namespace Tamsik.Desktop;

/// <summary>A mesh on the graphics card.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    private readonly uint _array = Rlgl.LoadVertexArray();
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly int _surfaceCount;
    private readonly int _haloCount;

    public GpuMesh(Mesh mesh)
    {
        (_surfaceCount, _haloCount) = (mesh.Indices.Length, mesh.HaloIndices.Length);
        int[] allIndices = [.. mesh.Indices, .. mesh.HaloIndices];
        Rlgl.EnableVertexArray(_array);
        fixed (Vertex* vertices = mesh.Vertices)
            _vertexBuffer = Rlgl.LoadVertexBuffer(vertices, mesh.Vertices.Length * sizeof(Vertex), false);
        fixed (int* indices = allIndices)
            _indexBuffer = Rlgl.LoadVertexBufferElement(indices, allIndices.Length * sizeof(int), false);

        // Position, normal and colour, and then finish and part as a pair of bytes.
        for (var attribute = 0u; attribute < 4; attribute++)
        {
            var (size, type) = attribute < 3 ? (3, Gl.Float) : (2, Gl.UnsignedByte);
            Rlgl.SetVertexAttribute(attribute, size, type, false, sizeof(Vertex), (int)attribute * sizeof(Vector3));
            Rlgl.EnableVertexAttribute(attribute);
        }
    }

    public void Draw(bool halos)
    {
        Rlgl.EnableVertexArray(_array);
        Gl.DrawElements(
            Gl.Triangles,
            halos ? _haloCount : _surfaceCount,
            Gl.UnsignedInt,
            halos ? _surfaceCount * sizeof(int) : 0
        );
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }
}
