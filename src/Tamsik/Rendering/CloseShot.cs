namespace Tamsik.Rendering;

/// <summary>
/// A camera close up on its subject, and what gives way to it: what reaches nearer the camera than the subject and would
/// hide some of it in the picture, and, once the subject fills a good part of the picture, what stands nearer the camera
/// than all of the subject, where it could only crowd the shot. A piece goes whole or stays whole, so that none is seen cut
/// through.
/// </summary>
public readonly record struct CloseShot
{
    /// <summary>How much a piece may stand out of the subject and still be taken for part of it.</summary>
    private const float Slack = 0.01f;

    /// <summary>
    /// How much of the picture's width or height the subject fills once the shot is close. A camera that glides in from afar
    /// would otherwise leave out all that lies nearer than its far subject, and the land would empty as it set off.
    /// </summary>
    private const float CloseFill = 0.25f;

    /// <summary>How near the camera a point is still taken to be in front of it, in the units of the clip space's w.</summary>
    private const float NearestW = 1e-3f;

    private readonly Vector3 _eye;
    private readonly Vector3 _towardsSubject;

    /// <summary>How far from the camera, on the way to the subject, a ball around all of the subject begins.</summary>
    private readonly float _front;
    private readonly Bounds _subject;
    private readonly Matrix4x4 _viewProjection;
    private readonly (Vector2 Min, Vector2 Max) _subjectInPicture;
    private readonly bool _isClose;

    public CloseShot(Vector3 eye, Matrix4x4 viewProjection, Bounds subject)
    {
        (_eye, _viewProjection, _subject) = (eye, viewProjection, subject);
        var toSubject = subject.Center - eye;
        _towardsSubject = toSubject.Length() > 0 ? Vector3.Normalize(toSubject) : Vector3.UnitZ;
        _front = toSubject.Length() - subject.Size.Length() / 2;
        _subjectInPicture = InPicture(subject);
        var fill = (_subjectInPicture.Max - _subjectInPicture.Min) / 2;
        _isClose = MathF.Max(fill.X, fill.Y) >= CloseFill;
    }

    public static CloseShot? Of(Camera camera) =>
        camera.Subject is { } subject ? new(camera.Transform.Position, camera.ViewProjection, subject) : null;

    /// <param name="piece">Where it stands in the world.</param>
    public bool GivesWay(Bounds piece)
    {
        var depth = Vector3.Dot(piece.Center - _eye, _towardsSubject);
        var reach = Vector3.Dot(Vector3.Abs(_towardsSubject), piece.Size / 2);
        // Behind the camera a piece is in nobody's way, and keeps its shadow.
        if (depth - reach >= _front || depth + reach <= 0 || IsPartOfSubject(piece))
            return false;
        // A lamp or a roof at the edge of the picture, which would loom over it. Its middle is measured straight from the
        // camera, not along the way to the subject: far out to the side, that would sweep to and fro as the camera turns.
        if (_isClose && Vector3.Distance(piece.Center, _eye) < _front)
            return true;
        return Overlap(InPicture(piece), _subjectInPicture);
    }

    private bool IsPartOfSubject(Bounds piece) =>
        Vector3.GreaterThanOrEqualAll(piece.Min, _subject.Min - new Vector3(Slack))
        && Vector3.LessThanOrEqualAll(piece.Max, _subject.Max + new Vector3(Slack));

    /// <summary>
    /// The rectangle that the box takes up in the picture, from -1 to 1 across and up. Of a box that reaches behind the
    /// camera, only what lies in front counts: its edges are cut where they pass the camera, so that a row of trees that
    /// runs past it far out to the side is not taken to fill the picture.
    /// </summary>
    private (Vector2 Min, Vector2 Max) InPicture(Bounds box)
    {
        Span<Vector4> corners = stackalloc Vector4[8];
        for (var corner = 0; corner < 8; corner++)
        {
            var side = new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1) - new Vector3(0.5f);
            corners[corner] = Vector4.Transform(new Vector4(box.Center + side * box.Size, 1), _viewProjection);
        }
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var here = corners[corner];
            if (here.W > NearestW)
                Include(here, ref min, ref max);
            for (var axis = 1; axis < 8; axis <<= 1)
            {
                var there = corners[corner ^ axis];
                // Each edge once, from its corner in front to where it passes the camera.
                if (here.W > NearestW && there.W <= NearestW)
                    Include(Vector4.Lerp(here, there, (here.W - NearestW) / (here.W - there.W)), ref min, ref max);
            }
        }
        return (Vector2.Clamp(min, -Vector2.One, Vector2.One), Vector2.Clamp(max, -Vector2.One, Vector2.One));
    }

    private static void Include(Vector4 clip, ref Vector2 min, ref Vector2 max)
    {
        var point = new Vector2(clip.X, clip.Y) / clip.W;
        (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        Vector2.LessThanAll(a.Min, b.Max) && Vector2.LessThanAll(b.Min, a.Max);
}
