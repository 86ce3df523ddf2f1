namespace Tamsik.Rendering;

/// <summary>
/// A camera close up on its subject, and what gives way to it: what stands for the most part nearer the camera than all of
/// the subject, where it could only crowd the shot, and what reaches nearer and would hide some of the subject in the
/// picture. A piece goes whole or stays whole, so that none is seen cut through.
/// </summary>
public readonly record struct CloseShot
{
    /// <summary>How much a piece may stand out of the subject and still be taken for part of it.</summary>
    private const float Slack = 0.01f;

    private readonly Vector3 _eye;
    private readonly Vector3 _towardsSubject;

    /// <summary>How far from the camera, on the way to the subject, a ball around all of the subject begins.</summary>
    private readonly float _front;
    private readonly Bounds _subject;
    private readonly Matrix4x4 _viewProjection;
    private readonly (Vector2 Min, Vector2 Max) _subjectInPicture;

    public CloseShot(Vector3 eye, Matrix4x4 viewProjection, Bounds subject)
    {
        (_eye, _viewProjection, _subject) = (eye, viewProjection, subject);
        var toSubject = subject.Center - eye;
        _towardsSubject = toSubject.Length() > 0 ? Vector3.Normalize(toSubject) : Vector3.UnitZ;
        _front = toSubject.Length() - subject.Size.Length() / 2;
        _subjectInPicture = InPicture(subject);
    }

    public static CloseShot? Of(Camera camera) =>
        camera.Subject is { } subject ? new(camera.Transform.Position, camera.ViewProjection, subject) : null;

    /// <param name="piece">Where it stands in the world.</param>
    public bool GivesWay(Bounds piece)
    {
        var depth = Vector3.Dot(piece.Center - _eye, _towardsSubject);
        var reach = Vector3.Dot(Vector3.Abs(_towardsSubject), piece.Size / 2);
        if (depth - reach >= _front || IsPartOfSubject(piece))
            return false;
        // Its middle in front: a lamp or a roof at the edge of the picture, which would loom over the shot.
        return depth < _front || Overlap(InPicture(piece), _subjectInPicture);
    }

    private bool IsPartOfSubject(Bounds piece) =>
        Vector3.GreaterThanOrEqualAll(piece.Min, _subject.Min - new Vector3(Slack))
        && Vector3.LessThanOrEqualAll(piece.Max, _subject.Max + new Vector3(Slack));

    /// <summary>The rectangle that the box takes up in the picture, from -1 to 1 across and up; all of it for a box that reaches behind the camera.</summary>
    private (Vector2 Min, Vector2 Max) InPicture(Bounds box)
    {
        var (min, max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        for (var corner = 0; corner < 8; corner++)
        {
            var side = new Vector3(corner & 1, (corner >> 1) & 1, (corner >> 2) & 1) - new Vector3(0.5f);
            var clip = Vector4.Transform(new Vector4(box.Center + side * box.Size, 1), _viewProjection);
            if (clip.W <= 1e-4f)
                return (-Vector2.One, Vector2.One);
            var point = new Vector2(clip.X, clip.Y) / clip.W;
            (min, max) = (Vector2.Min(min, point), Vector2.Max(max, point));
        }
        return (Vector2.Clamp(min, -Vector2.One, Vector2.One), Vector2.Clamp(max, -Vector2.One, Vector2.One));
    }

    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        Vector2.LessThanAll(a.Min, b.Max) && Vector2.LessThanAll(b.Min, a.Max);
}
