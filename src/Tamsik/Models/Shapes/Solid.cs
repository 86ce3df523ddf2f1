namespace Tamsik.Models.Shapes;

/// <summary>The uncoloured surface of one shape, built face by face.</summary>
internal sealed class Solid(bool isFaceted, bool isStriped)
{
    private readonly Dictionary<Corner, int> _indexOf = [];

    /// <summary>When false, shapes may give all faces one stripe so that they share corners.</summary>
    public bool IsStriped => isStriped;
    public List<Corner> Corners { get; } = [];
    public List<int> Indices { get; } = [];
    public Bounds Bounds => Bounds.Around(Corners.Select(corner => corner.Position));

    /// <summary>Adds a flat convex face that looks towards <paramref name="outward"/>.</summary>
    public void AddFace(Vector3 outward, int stripe, params ReadOnlySpan<Vector3> points)
    {
        var normal = Vector3.Cross(points[1] - points[0], points[2] - points[0]).Normalized();
        if (Vector3.Dot(normal, outward) < 0)
            normal = -normal;
        for (var i = 2; i < points.Length; i++)
            AddTriangle(
                new(points[0], normal, stripe),
                new(points[i - 1], normal, stripe),
                new(points[i], normal, stripe)
            );
    }

    public void AddQuad(Corner a, Corner b, Corner c, Corner d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>The corners may come in either order: their normals tell which side is outside.</summary>
    public void AddTriangle(Corner a, Corner b, Corner c)
    {
        var facing = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
        if (facing.LengthSquared() < 1e-10f)
            return;
        if (Vector3.Dot(facing, a.Normal + b.Normal + c.Normal) < 0)
            (b, c, facing) = (c, b, -facing);
        foreach (var corner in (ReadOnlySpan<Corner>)[a, b, c])
            Indices.Add(IndexOf(isFaceted ? corner with { Normal = Vector3.Normalize(facing) } : corner));
    }

    /// <summary>Moves everything added so far, rigidly.</summary>
    public void Move(Matrix4x4 matrix)
    {
        _indexOf.Clear();
        for (var i = 0; i < Corners.Count; i++)
            Corners[i] = new(
                Vector3.Transform(Corners[i].Position, matrix),
                Vector3.TransformNormal(Corners[i].Normal, matrix),
                Corners[i].Stripe
            );
    }

    private int IndexOf(Corner corner)
    {
        if (_indexOf.TryAdd(corner, Corners.Count))
            Corners.Add(corner);
        return _indexOf[corner];
    }
}
