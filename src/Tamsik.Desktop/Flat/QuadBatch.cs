/*
 * Collects quads in an array of vertices and sends them to the graphics card together. Add starts
 * a quad and first flushes those gathered if the new one needs other state or the array is full;
 * Flush uploads and draws them. The owner must call Flush after the last quad, while the blend and
 * depth state meant for them still holds.
 */
using Raylib_cs;
using Tamsik.Desktop.Graphics;
using Material = Tamsik.Rendering.Materials.Material;

namespace Tamsik.Desktop.Flat;

/// <summary>Gathers quads, and draws them in one call for as long as texture, material and clip stay the same.</summary>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>
    /// The indices are 16 bits wide: 4096 quads have 16384 vertices, so the highest index is 16383.
    /// More than 16384 quads would overflow them.
    /// </summary>
    private const int MostQuads = 4096;

    private readonly FlatVertex[] _vertices = new FlatVertex[4 * MostQuads];
    private readonly FlatShaders _shaders = new();
    private readonly uint _array = Rlgl.LoadVertexArray();
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private int _count;
    private uint _texture;
    private Material? _material;
    private Clip _clip;

    /// <summary>The framebuffer's pixel at the corner of the viewport, from which the clips' boxes count.</summary>
    public Vector2 Origin { get; set; }

    public QuadBatch()
    {
        Rlgl.EnableVertexArray(_array);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, _vertices.Length * sizeof(FlatVertex), true);
        for (var attribute = 0u; attribute < 4; attribute++)
        {
            // Three Vector4 fields and a Vector2 start at bytes 0, 16, 32 and 48, so this must
            // follow the field order of FlatVertex.
            Rlgl.SetVertexAttribute(
                attribute,
                attribute < 3 ? 4 : 2,
                Gl.Float,
                false,
                sizeof(FlatVertex),
                (int)attribute * sizeof(Vector4)
            );
            Rlgl.EnableVertexAttribute(attribute);
        }
        int[] corners = [0, 1, 2, 0, 2, 3];
        var indices = Enumerable
            .Range(0, MostQuads)
            .SelectMany(quad => corners.Select(corner => (ushort)(4 * quad + corner)))
            .ToArray();
        // The index buffer is loaded while the vertex array is bound, which makes the array
        // remember it.
        fixed (ushort* first = indices)
            _indexBuffer = Rlgl.LoadVertexBufferElement(first, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Returns the four vertices of a new quad, to be filled in.</summary>
    public Span<FlatVertex> Add(uint texture, Material? material, in Clip clip)
    {
        // Materials without an effect become null, so that quads differing only in those share a
        // batch.
        material = FlatShaders.HasEffect(material) ? material : null;
        // Flush draws with the stored state, so it must run before the new state is stored. The
        // returned span has to be filled before the next Add or Flush.
        if (_count == MostQuads || texture != _texture || material != _material || clip != _clip)
            Flush();
        (_texture, _material, _clip) = (texture, material, clip);
        return _vertices.AsSpan(4 * _count++, 4);
    }

    public void Flush()
    {
        if (_count == 0)
            return;
        _shaders.Use(_material, _clip.Moved(Origin));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(_texture);
        Rlgl.EnableVertexArray(_array);
        // Only the part in use is uploaded: 10 quads take 40 vertices of 56 bytes and 60 indices.
        fixed (FlatVertex* first = _vertices)
            Rlgl.UpdateVertexBuffer(_vertexBuffer, first, 4 * _count * sizeof(FlatVertex), 0);
        Rlgl.DrawVertexArrayElements(0, 6 * _count, null);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        _count = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        _shaders.Dispose();
    }
}
