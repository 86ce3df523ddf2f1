using Raylib_cs;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;
using Mesh = Tamsik.Rendering.Meshes.Mesh;

namespace Tamsik.Desktop.Graphics;

/// <summary>A mesh on the graphics card.</summary>
internal sealed unsafe class GpuMesh : IDisposable
{
    /// <summary>
    /// The surface is cut into runs of this many triangles at most, in their own order, so that the runs outside a view can be
    /// skipped: a software rasteriser pays for every corner that it is sent, seen or not.
    /// </summary>
    private const int RunTriangles = 128;

    private readonly uint _array = Rlgl.LoadVertexArray();
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly int _surfaceCount;
    private readonly int _haloCount;
    private readonly Run[] _runs;
    private readonly PieceStretches _surfacePieces;
    private readonly PieceStretches _haloPieces;

    /// <summary>Made once, so that no frame allocates it.</summary>
    private readonly Action<int, int> _drawRange;

    /// <summary>Corners sent by the drawing under way.</summary>
    private int _sent;

    public GpuMesh(Mesh mesh)
    {
        (_surfaceCount, _haloCount) = (mesh.Indices.Length, mesh.HaloIndices.Length);
        _runs = RunsOf(mesh);
        _surfacePieces = new(mesh.Pieces, ofHalos: false, offset: 0);
        _haloPieces = new(mesh.Pieces, ofHalos: true, offset: _surfaceCount);
        _drawRange = DrawRange;
        IsOnePart = _runs.All(static run => run.Part == 0);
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

    /// <param name="gone">Which of the model's pieces give way to a close shot; none when empty.</param>
    public void DrawHalos(ReadOnlySpan<bool> gone)
    {
        var next = 0;
        _haloPieces.Keep(_surfaceCount, _surfaceCount + _haloCount, gone, ref next, _drawRange);
    }

    /// <summary>Whether all of the surface belongs to the first part of its mesh.</summary>
    public bool IsOnePart { get; }

    /// <summary>Draws the runs of the surface that the view may see, in their order.</summary>
    /// <param name="poses">Where each part of the mesh is in the world.</param>
    /// <param name="parts">Which of the runs to consider.</param>
    /// <param name="gone">Which of the model's pieces give way to a close shot; none when empty.</param>
    /// <returns>How many corners were sent.</returns>
    public int DrawSurface(
        in Matrix4x4 viewProjection,
        ReadOnlySpan<Matrix4x4> poses,
        Runs parts = Runs.All,
        ReadOnlySpan<bool> gone = default
    )
    {
        var (start, end, next) = (0, 0, 0);
        var (part, toClip) = (-1, Matrix4x4.Identity);
        _sent = 0;
        foreach (var run in _runs)
        {
            if (parts != Runs.All && (parts == Runs.None || (run.Part == 0) != (parts == Runs.FirstPart)))
                continue;
            if (run.Part != part && run.Part < poses.Length)
                (part, toClip) = (run.Part, poses[run.Part] * viewProjection);
            if (run.Part < poses.Length && !Projections.Sees(toClip, run.Bounds))
                continue;
            if (run.First != end)
            {
                _surfacePieces.Keep(start, end, gone, ref next, _drawRange);
                start = run.First;
            }
            end = run.First + run.Count;
        }
        _surfacePieces.Keep(start, end, gone, ref next, _drawRange);
        return _sent;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_array);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
    }

    /// <summary>Consecutive triangles of one part each, with the box around them where that part is.</summary>
    private static Run[] RunsOf(Mesh mesh)
    {
        var (indices, vertices) = (mesh.Indices, mesh.Vertices);
        var runs = new List<Run>();
        for (var first = 0; first < indices.Length; )
        {
            var part = vertices[indices[first]].Part;
            var (min, max) = (Vector3.PositiveInfinity, Vector3.NegativeInfinity);
            var (end, isShifted) = (first, false);
            while (
                end < indices.Length
                && end - first < 3 * RunTriangles
                && vertices[indices[end]].Part == part
                && vertices[indices[end + 1]].Part == part
                && vertices[indices[end + 2]].Part == part
            )
            {
                for (var corner = end; corner < end + 3; corner++)
                {
                    var vertex = vertices[indices[corner]];
                    (min, max) = (Vector3.Min(min, vertex.Position), Vector3.Max(max, vertex.Position));
                    isShifted |= vertex.Finish == Finish.Eye;
                }
                end += 3;
            }
            // A triangle across parts bends with them, and the shader moves eyes about: those are always drawn.
            if (end == first)
            {
                runs.Add(new Run(first, 3, byte.MaxValue, default));
                first += 3;
                continue;
            }
            runs.Add(new Run(first, end - first, isShifted ? byte.MaxValue : part, Bounds.Between(min, max)));
            first = end;
        }
        return [.. runs];
    }

    private void DrawRange(int first, int count)
    {
        if (count == 0)
            return;
        Rlgl.EnableVertexArray(_array);
        Gl.DrawElements(Gl.Triangles, count, Gl.UnsignedInt, first * sizeof(int));
        _sent += count;
    }

    public enum Runs
    {
        None,
        All,
        FirstPart,
        OtherParts,
    }

    /// <param name="Part">Past the poses given when the run cannot be culled.</param>
    private readonly record struct Run(int First, int Count, byte Part, Bounds Bounds);
}
