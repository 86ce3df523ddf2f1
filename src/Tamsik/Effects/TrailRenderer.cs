/*
 * Draws a fading ribbon along the recent positions of its transform. Each late update drops the
 * points that have outlived their time, then may add the current position. Drawing only reads that
 * list, joining neighbouring points with quads whose width, colour and texture position follow
 * from age, so nothing but position and birth time is stored.
 */
using Tamsik.Objects;
using Tamsik.Sprites;

namespace Tamsik.Effects;

/// <summary>A ribbon behind a moving object, which narrows and fades with age. Its sprite's right end is the head.</summary>
public sealed class TrailRenderer : EffectRenderer
{
    private const float MinStep = 0.02f;

    /// <summary>In world space, oldest first.</summary>
    private readonly List<(Vector3 Position, double Born)> _points = [];

    /// <summary>The seconds for which the ribbon lingers.</summary>
    public float Lifetime { get; set; } = 0.3f;

    public float Width { get; set; } = 0.25f;
    /// <summary>
    /// While false, no points are added, but those already laid still age and vanish.
    /// </summary>
    public bool IsEmitting { get; set; } = true;

    public int PointCount => _points.Count;

    public void Clear() => _points.Clear();

    /// <summary>
    /// Forgets the points, so that enabling it again elsewhere draws no ribbon across the gap.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }

    protected override void LateUpdate()
    {
        // The oldest come first, so the loop can stop at the first point still young enough.
        while (_points.Count > 0 && Time.Now - _points[0].Born >= Lifetime)
            _points.RemoveAt(0);
        var here = Transform.Position;
        // Measured from the last point kept, not the last frame, so slow movement adds up until it
        // exceeds the step.
        if (IsEmitting && (_points.Count == 0 || Vector3.Distance(_points[^1].Position, here) > MinStep * WorldUnit))
            _points.Add((here, Time.Now));
    }

    private protected override void DrawInWorld(Painter painter)
    {
        if (_points.Count < 2)
            return;
        var halfWidth = Width * WorldUnit / 2;
        var tail = RungAt(0, halfWidth, painter);
        for (var i = 1; i < _points.Count; i++)
        {
            var head = RungAt(i, halfWidth, painter);
            // With ages 0.5 and 0.25, the quad shows the sprite from 0.5 to 0.75 of its width.
            var quad = new Quad(tail.Bottom, tail.Top, head.Top, head.Bottom, ColorAt(tail.Age))
            {
                RightColor = ColorAt(head.Age),
                Uv = new Rect(1 - tail.Age, 0, tail.Age - head.Age, 1),
                DetailScale = DetailScale(halfWidth),
            };
            painter.Draw(Sprite, quad);
            tail = head;
        }
    }

    private float DetailScale(float halfWidth) => 2 * halfWidth / (Sprite?.Size.Y ?? 1);

    /// <summary>
    /// Opacity falls slowly at first: at half the lifetime it is still 0.75.
    /// </summary>
    private Color ColorAt(float age) => TintAt(age) * Color.White.WithAlpha(1 - age * age);

    /// <summary>The two edges of the ribbon at a point, square to its path as the viewer sees it.</summary>
    private (Vector3 Bottom, Vector3 Top, float Age) RungAt(int index, float halfWidth, Painter painter)
    {
        var (position, born) = _points[index];
        var age = Maths.Clamp01((float)(Time.Now - born) / Lifetime);
        // The end points have one neighbour, so the point itself stands in for the other.
        var path = _points[Math.Min(index + 1, _points.Count - 1)].Position - _points[Math.Max(index - 1, 0)].Position;
        // The path as seen, turned a quarter: one running right gives a side pointing up.
        var side = painter.Up * Vector3.Dot(path, painter.Right) - painter.Right * Vector3.Dot(path, painter.Up);
        var reach = side.Normalized() * halfWidth * (1 - age);
        return (position - reach, position + reach, age);
    }
}
