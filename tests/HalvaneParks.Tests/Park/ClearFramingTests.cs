/*
 * Checks that ClearFraming finds the nearest camera place from which a box fills a given window of
 * the picture without leaving it. Each case picks a box, a screen shape and a window, and passes
 * the box's corners to Nearest. SeenFrom then projects the same corners through a real camera at
 * the place returned, so that the answer is measured and not recomputed. The same is done again
 * from further back along the direction that Nearest gives.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Park.Cameras.Builder;
using Tamsik.Hosting;
using Tamsik.Objects;
using Tamsik.Rendering;

namespace HalvaneParks.Tests.Park;

public sealed class ClearFramingTests : IDisposable
{
    private const float FieldOfView = 30;
    private static readonly Quaternion BuilderView = Rotations.Euler(40, 35, 0);

    // A lighthouse: tall and narrow, standing on the ground.
    private static readonly Bounds Tower = new(new(120, 25, 122), new(14, 50, 14));

    // A shop: wide and low.
    private static readonly Bounds Shop = new(new(-22, 6, 4), new(30, 12, 24));

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Windows are a corner, a width and a height in fractions of the picture: the last one spans
    /// 0.5 to 0.9 across and 0.5 to 0.8 up, so its centre is not the picture's.
    /// </summary>
    public static TheoryData<string, float, Rect> Cases =>
        new()
        {
            { "tower, 2560x1080, the HUD's rows", 2560f / 1080, new(0.1f, 0.24f, 0.8f, 0.58f) },
            { "tower, 1024x768, the HUD's rows", 1024f / 768, new(0.12f, 0.16f, 0.76f, 0.7f) },
            { "tower, the whole picture", 16f / 9, new(0, 0, 1, 1) },
            { "shop, 2560x1080, the HUD's rows", 2560f / 1080, new(0.1f, 0.24f, 0.8f, 0.58f) },
            { "shop, a corner of the picture", 16f / 9, new(0.5f, 0.5f, 0.4f, 0.3f) },
        };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_subject_fills_the_window_and_stays_inside_it_from_the_nearest_place(
        string subject,
        float aspect,
        Rect window
    )
    {
        // The label does more than name the case: one that starts with "tower" takes the tall box,
        // and any other takes the shop.
        var points = Corners(subject.StartsWith("tower", StringComparison.Ordinal) ? Tower : Shop);
        var (place, back) = ClearFraming.Nearest(points, BuilderView, FieldOfView, aspect, window);

        var seen = SeenFrom(place, aspect, points);
        var (min, max) = (seen.Aggregate(Vector2.Min), seen.Aggregate(Vector2.Max));
        const float Hair = 1e-3f;
        Assert.True(Vector2.GreaterThanOrEqualAll(min, window.Min - new Vector2(Hair)), $"{min} below {window.Min}");
        Assert.True(Vector2.LessThanOrEqualAll(max, window.Max + new Vector2(Hair)), $"{max} beyond {window.Max}");
        // Nearest: one side or the other touches the window's edge.
        var gaps = (float[])[min.X - window.Min.X, min.Y - window.Min.Y, window.Max.X - max.X, window.Max.Y - max.Y];
        // The smallest of the four gaps decides. It may be slightly negative, as the checks above
        // allow a thousandth of the picture for rounding.
        Assert.True(gaps.Min() < 0.01f, $"the nearest place leaves the window's edges at {string.Join(", ", gaps)}");
        // Centred across the window in the direction that it fills, and kept in it when moved back.
        var further = SeenFrom(place + back * 40, aspect, points);
        var (fmin, fmax) = (further.Aggregate(Vector2.Min), further.Aggregate(Vector2.Max));
        Assert.True(Vector2.GreaterThanOrEqualAll(fmin, window.Min) && Vector2.LessThanOrEqualAll(fmax, window.Max));
        Assert.Equal(window.Center.X, (fmin.X + fmax.X) / 2, 0.03f);
        Assert.Equal(window.Center.Y, (fmin.Y + fmax.Y) / 2, 0.03f);
    }

    private static List<Vector3> Corners(Bounds box) => [.. ClearFraming.Corners(box, Matrix4x4.Identity)];

    /// <summary>
    /// The camera must have the field of view, aspect and rotation that Nearest was given, or the
    /// comparison means nothing. It is disabled, as it serves for projection alone, and is
    /// destroyed after each measurement.
    /// </summary>
    private static List<Vector2> SeenFrom(Vector3 place, float aspect, List<Vector3> points)
    {
        var camera = new SceneObject("camera").AddComponent<Camera>(camera =>
            (camera.Enabled, camera.FieldOfView, camera.Aspect) = (false, FieldOfView, aspect)
        );
        camera.Transform.SetPositionAndRotation(place, BuilderView);
        var seen = points.ConvertAll(point => camera.WorldToViewportPoint(point)).ConvertAll(point => point.XY());
        camera.SceneObject.Destroy();
        return seen;
    }
}
