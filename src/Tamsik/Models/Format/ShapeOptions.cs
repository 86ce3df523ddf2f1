/*
 * Collects the option words of a line and applies them when its shape is built. ModelLine calls
 * TryRead while it goes through the line, then Build, which hands this object to the shape's
 * delegate so that it can ask for sides, outlines and lines. Build must follow the last TryRead,
 * since an option read later would not reach the solid.
 */
using Tamsik.Models.Shapes;

namespace Tamsik.Models.Format;

/// <summary>The words of a line that change how its shape is built.</summary>
internal sealed class ShapeOptions
{
    private const int CurveSteps = 6;

    private bool _isFaceted;
    private bool _isCentred;
    private bool _isCurved;
    private bool _isLoop;

    /// <summary>
    /// Null lets SidesFor choose: a diameter of 4 gives 2 * round(2.5 + 3.2) = 12.
    /// </summary>
    public int? Sides { get; private set; }
    public float Arc { get; private set; } = 360;
    public float? Bevel { get; private set; }

    public bool TryRead(string word, Words words)
    {
        switch (word)
        {
            case "sides":
                Sides = words.Count(least: 3);
                break;
            case "arc":
                Arc = Math.Clamp(words.Number(), 1, 360);
                break;
            case "bevel":
                Bevel = words.Number();
                break;
            case "flat":
                _isFaceted = true;
                break;
            case "mid":
                _isCentred = true;
                break;
            case "curve":
                _isCurved = true;
                break;
            case "loop":
                _isLoop = true;
                break;
            default:
                // No further word has been taken, so the caller can offer this one to StepWords.
                return false;
        }
        return true;
    }

    /// <summary>
    /// Closed and smoothed whatever the line's flags say; StepWords uses it for rides.
    /// </summary>
    public static Polyline Route(List<Vector3> waypoints) => Polyline.Through(waypoints, isLoop: true, CurveSteps);

    /// <summary>More sides for wider shapes, and always an even number so that stripes meet.</summary>
    public int SidesFor(float diameter) =>
        Sides ?? Math.Clamp(2 * (int)MathF.Round(2.5f + 1.6f * MathF.Sqrt(Math.Abs(diameter))), 6, 32);

    public Polyline Line(List<Vector3> waypoints) => Polyline.Through(waypoints, _isLoop, _isCurved ? CurveSteps : 1);

    /// <summary>
    /// 'curve' rounds the outline as a closed route, less its last point; 'loop' plays no part
    /// here.
    /// </summary>
    public List<Vector2> Outline(List<Vector2> points) =>
        _isCurved
            ?
            [
                .. Route(points.ConvertAll(point => new Vector3(point, 0)))
                    .Points.SkipLast(1)
                    .Select(point => new Vector2(point.X, point.Y)),
            ]
            : points;

    public Solid Build(ShapeWords.Shape shape, bool isStriped)
    {
        var solid = new Solid(_isFaceted, isStriped);
        shape(solid, this);
        if (solid.Corners.Count == 0)
            throw new FormatException("the shape has no surface");
        // Runs after building, when the bounds are known: a height from 0 to 2 becomes -1 to 1.
        if (_isCentred)
            solid.Move(Matrix4x4.CreateTranslation(-solid.Bounds.Center));
        return solid;
    }
}
