using Ebrisk.Pool;
using HalvaneParks.Gameplay.Match3.Board;
using HalvaneParks.Gameplay.Match3.Board.Cells;
using HalvaneParks.Gameplay.Match3.Pieces;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay;

/// <summary>One square of the board: its tile, its markers, its walls and the views of the pieces on its four layers.</summary>
public sealed class Cell : SceneBehaviour
{
    private const float ROW_Z_POSITION_MULTIPLIER = 0.01f;
    private const float COLUMN_Z_POSITION_MULTIPLIER = 0.1f;

    // A piece that has left its cell at all towards the board's edge is cut at the cell's side, or it would be drawn over
    // the board's frame as it falls in; this only lets rounding through.
    private const float MaxOverhang = 0.001f;

    private readonly PieceView?[] _pieces = new PieceView?[(int)LayerType.Overlay + 1];
    private readonly Dictionary<Walls.WallPosition, Animator> _walls = [];

    [Stored]
    private Transform _square = null!;

    [Stored]
    private Transform _elementAnchor = null!;

    [Stored]
    private SceneObject _selectionTarget = null!;

    [Stored]
    private SceneObject _planeTarget = null!;

    /// <summary>What shows of a piece that is sliding in from outside the board.</summary>
    [Stored]
    private SpriteRenderer _window = null!;

    private BoardView _board = null!;
    private Routine? _trajectories;

    public MultiSpriteTile TileMultiSprite { get; init; } = null!;
    public MultiSpriteTile TileFadeHighlight { get; init; } = null!;

    /// <summary>Greys the cell while a tutorial shows the player other cells.</summary>
    public SpriteRenderer? Shade { get; init; }
    public TileHighlightVfx TileHighlightVfx { get; init; } = null!;
    public PieceDisplacementVfx PieceDisplacementVfx { get; init; } = null!;
    public HintGlow Hint { get; init; } = null!;
    public Transform PortalAnchor { get; init; } = null!;

    public Vector2Int Coords { get; private set; }
    public TileData TileData { get; private set; } = null!;
    public Transform TileTransform => TileMultiSprite.Transform;
    public PieceView? OnGrid => GetPiece(LayerType.OnGrid);

    /// <summary>Those of the piece on the grid, if there is one.</summary>
    public AnimationsComponent? Animations => OnGrid?.Animations;

    private AnimationsComponent? CoverAnimations => GetPiece(LayerType.Overlay)?.Animations;
    private AnimationsComponent? TopAnimations => CoverAnimations ?? Animations;

    public void Initialize(BoardView board, Vector2Int coords, TileData tile)
    {
        (_board, Coords, TileData) = (board, coords, tile);
        _square.LocalPosition = Match3Grid.GetUnscaledPosition(coords);
        _elementAnchor.LocalPosition -=
            Vector3.UnitZ * (ROW_Z_POSITION_MULTIPLIER * coords.X + COLUMN_Z_POSITION_MULTIPLIER * coords.Y);
        foreach (
            var part in (ReadOnlySpan<Component>)[TileMultiSprite, TileFadeHighlight, PortalAnchor, _elementAnchor]
        )
            part.SceneObject.SetActive(tile.Enabled);
    }

    /// <summary>Whether the cell shows anything: its tile, or a piece that stands outside the board, such as an exit.</summary>
    public bool IsShown => _elementAnchor.SceneObject.ActiveSelf;

    public void ShowOutsideOfGrid() => _elementAnchor.SceneObject.SetActive(true);

    public void ShowPortal() => PortalAnchor.SceneObject.SetActive(true);

    public void ShowSelectionTarget(bool show) => _selectionTarget.SetActive(show);

    public void ShowPlaneTarget(bool show) => _planeTarget.SetActive(show);

    public void SetWall(Animator wall, Walls.WallPosition side) => _walls[side] = wall;

    public void DestroyWall(Walls.WallPosition sides)
    {
        foreach (var (side, wall) in _walls)
        {
            if (sides.HasFlag(side))
                wall.SetTrigger("destroy");
        }
    }

    public PieceView? GetPiece(LayerType layer) => (uint)layer < _pieces.Length ? _pieces[(int)layer] : null;

    public SceneObject? GetElement(LayerType layer) => GetPiece(layer)?.SceneObject;

    public void SetElement(LayerType layer, PieceView? piece)
    {
        if (!this.IsAlive())
        {
            PoolSystem.ReturnInstance(piece?.SceneObject);
            return;
        }
        _pieces[(int)layer] = piece;
        // All anchors lie on the board's origin, so a piece keeps its place when it changes cells.
        piece?.Transform.SetParent(_elementAnchor, keepWorldPlacement: false);
        // The trails leave from the piece on the grid, so only its going ends them: a cover or an underlay that breaks
        // meanwhile must not cut a rainbow ball's volley short.
        if (piece is null && layer == LayerType.OnGrid)
            _trajectories?.Stop();
    }

    public void HideOnGridElement() => OnGrid?.SceneObject.SetActive(false);

    public void ShowOnGridElement() => OnGrid?.SceneObject.SetActive(true);

    public void OnElementPositionChanged(LayerType layer, Vector2 position)
    {
        if (GetPiece(layer) is not { } piece)
            return;
        piece.Transform.LocalPosition = Match3Grid.GetUnscaledPosition(position);
        piece.ClipTo(ReachesOutsideBoard(position - Coords) ? Window() : null);
    }

    /// <summary>
    /// Pushes the piece on the grid away from a blast. Pushed towards the board's edge, it is cut at the cell's side until
    /// it is back, as a piece falling in is, or it would be drawn over the board's frame.
    /// </summary>
    public void Displace(Vector2Int direction, PieceDisplacementType type, bool destroyed, int distance)
    {
        if (OnGrid is not { Displacement.DisplacementRoot: var root } piece)
            return;
        if (
            PieceDisplacementVfx.DisplacePiece(root, direction, type, destroyed, distance, () => ClipAtRest(piece))
            && PushesOutsideBoard(direction)
        )
            piece.ClipTo(Window());
    }

    public void PlayTapAnimation() => TopAnimations?.PlayTappedAnimation();

    public void PlayWindAnimation() => TopAnimations?.PlayWindAnimation();

    /// <summary>Answers whether there was a piece to play it.</summary>
    public bool PlayBlockAnimation(Vector2Int direction)
    {
        if (OnGrid is null || TopAnimations is not { } top)
            return false;
        top.PlayBlockedAnimation(direction);
        return true;
    }

    public void PlayPossibleMoveAnimation()
    {
        Animations?.PlayPossibleMovesAnimation();
        CoverAnimations?.PlayPossibleMovesAnimation();
    }

    public void PlayHintAnimation(Vector2Int direction)
    {
        Animations?.PlayHintAnimation(direction);
        CoverAnimations?.PlayHintAnimation(direction);
    }

    public void PlayStartReshuffleAnimation() => Animations?.PlayStartReshuffleAnimation();

    public void PlayStopReshuffleAnimation() => Animations?.PlayStopReshuffleAnimation();

    public void PlayGlowUpAnimation(Vector2Int direction)
    {
        Animations?.PlayGlowUpAnimation();
        GetPiece(LayerType.Underlay)?.Rail?.PlayGlowUpAnimation(direction);
        OnGrid?.LandingPost?.PlayGlowUpAnimation(direction);
    }

    public void OnDestructionStarted(LayerType layer)
    {
        if (GetPiece(layer) is not { } piece)
            return;
        piece.Animations?.PlayDestroyAnimation(_board.Effects);
        _board.Tiles.OnElementDestructionStarted(piece, Coords);
    }

    public void OnReplaceRainbowBallElement(List<Vector2Int> targets, ElementData? kind)
    {
        Animations?.PlayDestroyAnimation(_board.Effects);
        OnDestroyRainbowBallElements(targets, kind, VisualEffectType.RainbowBallTrajectory);
    }

    public void OnDestroyRainbowBallElements(List<Vector2Int> targets, ElementData? kind, VisualEffectType trail) =>
        Launch(Volley.OfRainbowBall(trail, kind), [.. targets]);

    public void OnSurpriseBoxExplosion(Vector2Int target, ElementData kind, VisualEffectType trail) =>
        Launch(Volley.OfSurpriseBox(trail, kind), [target]);

    private void Launch(Volley volley, Vector2Int[] targets)
    {
        if (Animations is { } source)
            _trajectories = StartRoutine(_board.Effects.Launch(volley, source.Transform.Position.XY(), targets));
    }

    /// <summary>A piece that has moved on to another cell since is clipped by that cell as it moves.</summary>
    private void ClipAtRest(PieceView piece)
    {
        if (OnGrid == piece)
            piece.ClipTo(ReachesOutsideBoard(piece.Model.Position - Coords) ? Window() : null);
    }

    /// <summary>
    /// The cell, less the frame's inner half on each side where the board ends: the frame is drawn beneath the pieces,
    /// so a piece cut at the cell's side itself would still cover the frame up to the board's outline.
    /// </summary>
    private SpriteRenderer Window()
    {
        var reach = TileMultiSprite.OutlineReach;
        var (left, right) = (Inset(new(-1, 0)), Inset(new(1, 0)));
        var (bottom, top) = (Inset(new(0, -1)), Inset(new(0, 1)));
        _window.Size = new(1 - left - right, 1 - bottom - top);
        _window.Transform.LocalPosition = new(
            (left - right) / 2,
            (bottom - top) / 2,
            _window.Transform.LocalPosition.Z
        );
        return _window;

        float Inset(Vector2Int side) => IsOpen(side) ? 0 : reach;
    }

    private bool PushesOutsideBoard(Vector2Int direction)
    {
        var step = new Vector2Int(Math.Sign(direction.X), Math.Sign(direction.Y));
        return !IsOpen(new(step.X, 0)) || !IsOpen(new(0, step.Y)) || !IsOpen(step);
    }

    /// <summary>Whether the board goes on past this side of the cell.</summary>
    private bool IsOpen(Vector2Int side) =>
        side == Vector2Int.Zero || _board.CellAt(Coords + side) is { TileData.Enabled: true };

    private bool ReachesOutsideBoard(Vector2 offset)
    {
        var step = new Vector2Int(Side(offset.X), Side(offset.Y));
        return (step.X == 0) != (step.Y == 0) && !IsOpen(step);

        static int Side(float distance) => MathF.Abs(distance) > MaxOverhang ? MathF.Sign(distance) : 0;
    }
}
