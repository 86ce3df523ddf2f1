using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay;

/// <summary>Ties cell coordinates to places in the scene and on screen, pans between a level's screens, and shakes.</summary>
public sealed class Match3Grid : SceneBehaviour
{
    public const int PLAYABLE_GRID_WIDTH = 11;
    public const int PLAYABLE_GRID_HEIGHT = 9;
    public const int PLAYABLE_GRID_HALF_WIDTH = 5;
    public const int PLAYABLE_GRID_HALF_HEIGHT = 4;
    public const int CENTER_COORD_X = 6;
    public const int CENTER_COORD_Y = 5;

    public static readonly Vector2Int InvalidCoords = new(-1, -1);

    /// <summary>How far past the window the board's edge may lie and still count as ending in it, in world units.</summary>
    private const float EdgeTolerance = 0.01f;

    /// <summary>Far enough that nothing the board draws reaches it.</summary>
    private const float Unclipped = 1e4f;
    private static readonly Vector2Int RestCentre = new(CENTER_COORD_X, CENTER_COORD_Y);

    [Stored]
    private float _velocity = 16;

    [Stored]
    private Curve _transitionCurve = Curve.Linear;

    [Stored]
    private Match3GridShakeDataList _gridShakeDataList = null!;

    /// <summary>Cuts what a level of several screens draws to the window, where the board goes on beyond it.</summary>
    [Stored]
    private SpriteClip? _windowClip;

    private CurrentLevelModel _level = null!;
    private Vector3 _cellScale = Vector3.One;
    private Rect _gridRect;

    /// <summary>The cells of a level of several screens, whose drawing the window cuts.</summary>
    private Cell[][]? _screenCells;

    /// <summary>The cells that are drawn, to their outer edges, under the board's transform, once they are all placed.</summary>
    private Rect? _drawnCells;
    private int _introIndex;
    private Routine? _shake;
    private Vector3 _cameraRest;

    public Transform GridTransform { get; init; } = null!;
    public Camera Camera { get; init; } = null!;

    /// <summary>The size of a cell in the world.</summary>
    public Vector2 TileSize { get; private set; }

    private Vector2Int ScreenCentre => _level.CurrentScreenModel?.Data.Coordinates ?? RestCentre;

    /// <summary>A place on the board, in cells from the centre of a board at rest.</summary>
    public static Vector3 GetUnscaledPosition(Vector2 point) => (point - RestCentre).WithZ(0);

    /// <summary>Measures the window while the board is still at rest, and shows the level's last screen.</summary>
    public void InitGrid(CurrentLevelModel level, Cell[][] cells)
    {
        _level = level;
        _cellScale = cells[0][0].Transform.LocalScale;
        var first = cells[1][1].TileTransform.Position.XY();
        TileSize = first - cells[0][0].TileTransform.Position.XY();
        _gridRect = new Rect(first - TileSize / 2, TileSize * new Vector2(PLAYABLE_GRID_WIDTH, PLAYABLE_GRID_HEIGHT));
        _introIndex = level.ScreenModels.Count - 1;
        (_screenCells, _drawnCells) = (_introIndex >= 0 ? cells : null, null);
        if (_windowClip is not null)
            _windowClip.Area = null;
        if (_introIndex >= 0)
            GridTransform.LocalPosition = -GetPosition(level.ScreenModels[_introIndex].Data.Coordinates);
    }

    /// <summary>
    /// The window, cut only on the sides where the board goes on beyond it: where the board ends inside the window, its
    /// frame, which stands a little outside its cells, shows whole.
    /// </summary>
    /// <param name="board">Where the board's drawn cells lie in the world, to their outer edges.</param>
    public static Rect ClipOf(Rect window, Rect board)
    {
        var min = new Vector2(
            board.Min.X < window.Min.X - EdgeTolerance ? window.Min.X : -Unclipped,
            board.Min.Y < window.Min.Y - EdgeTolerance ? window.Min.Y : -Unclipped
        );
        var max = new Vector2(
            board.Max.X > window.Max.X + EdgeTolerance ? window.Max.X : Unclipped,
            board.Max.Y > window.Max.Y + EdgeTolerance ? window.Max.Y : Unclipped
        );
        return Rect.FromCorners(min, max);
    }

    /// <summary>The cell under a screen point, or <see cref="InvalidCoords"/> outside the window.</summary>
    /// <remarks>Wherever the board is in a pan and the camera in a shake, the cell is the one drawn under the point.</remarks>
    public Vector2Int PositionToGridCoords(Vector2 screenPoint) =>
        CellUnder(Camera.ScreenToWorldPoint(screenPoint.WithZ(0)), _gridRect, GridTransform, _cellScale);

    /// <summary>The cell of a board whose cell views carry <paramref name="cellScale"/> under a world point.</summary>
    internal static Vector2Int CellUnder(Vector3 world, Rect window, Transform board, Vector3 cellScale)
    {
        if (!window.Contains(world.XY()))
            return InvalidCoords;
        var cells = board.InverseTransformPoint(world).XY() / cellScale.XY() + Vector2.One / 2;
        return new Vector2Int((int)MathF.Floor(cells.X), (int)MathF.Floor(cells.Y)) + RestCentre;
    }

    /// <summary>Where a cell lies under the board's transform.</summary>
    public Vector3 GetPosition(Vector2Int cell) => GetUnscaledPosition(cell) * _cellScale;

    /// <summary>How far a cell lies from the centre of the screen being played, which is the world's origin.</summary>
    public Vector3 GetScreenAdjustedPosition(Vector2Int cell) => GetScreenAdjustedUnscaledPosition(cell) * _cellScale;

    public Vector3 GetScreenAdjustedUnscaledPosition(Vector2Int cell) => ((Vector2)(cell - ScreenCentre)).WithZ(0);

    public void TransitionToNextScreen(Action? onArrived) => StartRoutine(TransitionTo(ScreenCentre, onArrived));

    /// <summary>Pans from the last screen back through every other to the first.</summary>
    public void Intro(Action? onArrived)
    {
        if (_introIndex < 1)
            onArrived?.Invoke();
        else
            StartRoutine(TransitionTo(_level.ScreenModels[--_introIndex].Data.Coordinates, () => Intro(onArrived)));
    }

    public void Shake(Match3GridShakeType type)
    {
        if (!BridgeRefs.PlayerSettingsModel.ShakeStatus)
            return;
        if (_shake is { IsRunning: true })
        {
            _shake.Stop();
            Camera.Transform.LocalPosition = _cameraRest;
        }
        if (_gridShakeDataList.GetGridShakeDetails(type) is { Waves: > 0, Duration: > 0, Displacement: > 0 } shake)
            _shake = StartRoutine(ShakeCamera(shake));
    }

    protected override void LateUpdate()
    {
        if (_windowClip is null || _screenCells is null)
            return;
        // Measured after the first frame, when the cells that stand outside the board are shown as well.
        var cells = _drawnCells ??= DrawnCells(_screenCells);
        var board = GridTransform.Position.XY();
        _windowClip.Area = ClipOf(_gridRect, new Rect(cells.Min + board, cells.Size));
    }

    private Rect DrawnCells(Cell[][] cells)
    {
        var centres = cells
            .SelectMany(column => column)
            .Where(cell => cell.TileData.Enabled || cell.IsShown)
            .Select(cell => GridTransform.InverseTransformPoint(cell.TileTransform.Position).XY())
            .ToList();
        if (centres.Count == 0)
            return new Rect(Vector2.Zero, Vector2.Zero);
        var half = Vector2.Abs(TileSize) / 2;
        return Rect.FromCorners(centres.Aggregate(Vector2.Min) - half, centres.Aggregate(Vector2.Max) + half);
    }

    private IEnumerator<Wait> TransitionTo(Vector2Int centre, Action? onArrived)
    {
        var (origin, destination) = (GridTransform.LocalPosition, -GetPosition(centre));
        var duration = Vector3.Distance(origin, destination) / _velocity;
        for (var elapsed = Time.Delta; elapsed < duration; elapsed += Time.Delta)
        {
            GridTransform.LocalPosition = Maths.Lerp(
                origin,
                destination,
                _transitionCurve.Evaluate(elapsed / duration)
            );
            yield return Wait.Frame;
        }
        GridTransform.LocalPosition = destination;
        onArrived?.Invoke();
    }

    private IEnumerator<Wait> ShakeCamera(Match3GridShakeData shake)
    {
        _cameraRest = Camera.Transform.LocalPosition;
        var waveDuration = shake.Duration / shake.Waves;
        for (var wave = 0; wave < shake.Waves; wave++)
        {
            var attenuation = shake.AttenuationCurve.Evaluate((float)wave / shake.Waves, blend: 1);
            var force = Chance.InsideUnitCircle.Normalized().WithZ(0) * attenuation * shake.Displacement;
            for (var elapsed = 0f; elapsed < waveDuration; )
            {
                elapsed += Time.Delta;
                var swing = shake.MovementCurve.Evaluate(Maths.Clamp01(elapsed / waveDuration), blend: 1);
                Camera.Transform.LocalPosition = _cameraRest + force * swing;
                yield return Wait.Frame;
            }
        }
        Camera.Transform.LocalPosition = _cameraRest;
    }
}
