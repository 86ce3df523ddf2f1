using Tamsik.Rendering;

namespace HalvaneParks.Gameplay;

/// <summary>
/// Keeps the board's window clear of the level's side panels on any shape of screen. The panels keep their size to
/// the screen's height, so a screen narrower than the layout's zooms the board out and moves it into the gap between
/// them; a wider one keeps the board as laid out.
/// </summary>
public sealed class BoardCameraFit : SceneBehaviour
{
    [Stored]
    private Camera _camera = null!;

    /// <summary>The size the layout was made for.</summary>
    [Stored]
    private float _restSize = 5.9f;

    /// <summary>Half the width of the board's window in cells, with a margin.</summary>
    [Stored]
    private float _halfWindow = 5.65f;

    /// <summary>How far each side panel reaches into the screen, in screen heights.</summary>
    [Stored]
    private float _leftPanelShare = 0.41f;

    [Stored]
    private float _rightPanelShare = 0.245f;

    private Vector2 _fittedFor;

    /// <summary>The camera's size and sideways place that fit the window between the panels.</summary>
    public static (float Size, float OffsetX) Fit(float aspect, float rest, float halfWindow, float left, float right)
    {
        var size = MathF.Max(rest, halfWindow / (aspect - left - right));
        var (leftmost, rightmost) = (halfWindow - size * (aspect - 2 * right), size * (aspect - 2 * left) - halfWindow);
        return (size, Math.Clamp(0, leftmost, MathF.Max(leftmost, rightmost)));
    }

    protected override void Update()
    {
        if (Screen.Size == _fittedFor || Screen.Size.Y < 1)
            return;
        _fittedFor = Screen.Size;
        var (size, offset) = Fit(
            Screen.Size.X / Screen.Size.Y,
            _restSize,
            _halfWindow,
            _leftPanelShare,
            _rightPanelShare
        );
        _camera.OrthographicSize = size;
        _camera.Transform.LocalPosition = _camera.Transform.LocalPosition with { X = offset };
    }
}
