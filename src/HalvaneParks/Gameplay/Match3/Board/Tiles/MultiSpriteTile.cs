using HalvaneParks.Gameplay.Match3.Board.Tiles;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Rendering;
using Tamsik.Rendering.Materials;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay;

/// <summary>A tile whose four edges and four corners follow which of its neighbours are covered too.</summary>
/// <remarks>An edge or a corner gets its renderer when it first has a picture, and within a board most never do.</remarks>
public sealed class MultiSpriteTile : SceneBehaviour
{
    // Clockwise from the top: an edge at each even index, a corner at each odd one.
    private static readonly Vector2Int[] Around =
    [
        (0, 1),
        (1, 1),
        (1, 0),
        (1, -1),
        (0, -1),
        (-1, -1),
        (-1, 0),
        (-1, 1),
    ];

    private readonly SpriteRenderer?[] _outline = new SpriteRenderer?[Around.Length];
    private readonly SpriteRenderer?[] _overlay = new SpriteRenderer?[Around.Length];

    [Stored]
    private SpriteRenderer _middle = null!;

    [Stored]
    private TileSprites _sprites = null!;

    [Stored]
    private Vector2 _innerCornerOffset;

    [Stored]
    private int _innerCornerSortingOrder = 3;

    [Stored]
    private int _outerCornerSortingOrder = 2;

    [Stored]
    private float _outlineScale = 1;

    [Stored]
    private float _innerCornerScale = 1;

    [Stored]
    private float _diagonalCornersScale = 1;

    [Stored]
    private float _middleScale = 1;

    private RxBool[] _neighbours = [];
    private RxBool _isBoardInitialized = new();

    /// <summary>Keeps its old outline when it gains a neighbour, while the new one dissolves in over it.</summary>
    public bool UseOverlay { get; init; }

    /// <summary>Seconds before a piece that is placed during play joins its neighbours.</summary>
    public float UpdateDelayOnAppear { get; init; }

    /// <summary>
    /// How far the outline reaches into the tile from a side without a neighbour: its edge is centred on the side.
    /// </summary>
    public float OutlineReach => (_sprites.Off?.WorldSize.Y ?? 0) * _outlineScale / 2;

    public Material? GetSharedMaterial() => _middle.SharedMaterial;

    public void Init(Vector2Int coords, CoverGrid grid, RxBool isBoardInitialized)
    {
        ResetCallbacks();
        _isBoardInitialized = isBoardInitialized;
        _neighbours = Array.ConvertAll(Around, step => grid[coords + step]);
        foreach (var neighbour in _neighbours)
            neighbour.ValueChanged += OnNeighbourChanged;
        _middle.Transform.LocalScale = new(_middleScale, _middleScale, 1);
        DisableOverlay();
    }

    /// <summary>Stops following the neighbours.</summary>
    public void ResetCallbacks()
    {
        foreach (var neighbour in _neighbours)
            neighbour.ValueChanged -= OnNeighbourChanged;
        _neighbours = [];
    }

    /// <summary>Stands alone, with its whole outline, for as long as it takes to go.</summary>
    public void OnDestructionStarted()
    {
        ResetCallbacks();
        DisableOverlay();
    }

    public void SetShader(Material? material, bool useOverlay)
    {
        var isOverlay = useOverlay && UseOverlay;
        if (isOverlay)
            Draw(_overlay);
        else
            _middle.SharedMaterial = material;
        foreach (var part in isOverlay ? _overlay : _outline)
            part?.SharedMaterial = material;
    }

    /// <summary>Makes the outline that the overlay showed the tile's own.</summary>
    public void DisableOverlay()
    {
        foreach (var part in _overlay)
            part?.Enabled = false;
        Draw(_outline);
    }

    private void OnNeighbourChanged(bool wasCovered, bool isCovered)
    {
        if (!(isCovered && UseOverlay && _isBoardInitialized))
            Draw(_outline);
    }

    private bool IsCovered(int side) => _neighbours.Length > 0 && _neighbours[side % Around.Length].Value;

    private void Draw(SpriteRenderer?[] parts)
    {
        for (var side = 0; side < parts.Length; side++)
        {
            var look = side % 2 == 0 ? EdgeLook(side) : CornerLook(side);
            parts[side]?.Enabled = look.Sprite is not null;
            if (look.Sprite is null)
                continue;
            var part = parts[side] ??= CreatePart(side);
            (part.Sprite, part.SortingOrder) = (look.Sprite, look.Order);
            part.Transform.LocalScale = new(look.Scale, look.Scale, 1);
            part.Transform.LocalPosition = ((Vector2)Around[side] / 2 * (Vector2.One + look.Offset)).WithZ(0);
        }
    }

    private Look EdgeLook(int side) =>
        IsCovered(side)
            ? new(_sprites.On, _middleScale, _outerCornerSortingOrder)
            : new(_sprites.Off, _outlineScale, _outerCornerSortingOrder);

    private Look CornerLook(int side)
    {
        var (first, diagonal, second) = (IsCovered(side - 1), IsCovered(side), IsCovered(side + 1));
        var sprite = _sprites.Corner(first, diagonal, second);
        return (first, diagonal, second) switch
        {
            (false, true, false) => new(sprite, _diagonalCornersScale, _innerCornerSortingOrder),
            (true, false, true) => new(sprite, _innerCornerScale, _innerCornerSortingOrder, _innerCornerOffset),
            _ => new(sprite, _outlineScale, _outerCornerSortingOrder),
        };
    }

    private SpriteRenderer CreatePart(int side)
    {
        var part = new SceneObject("Outline", _middle.Transform.Parent) { Layer = SceneObject.Layer };
        var quarterTurns = (side + 1) / 2;
        part.Transform.LocalRotation = Rotations.Euler(0, 0, -90 * quarterTurns);
        return part.AddComponent<SpriteRenderer>(renderer => renderer.SharedMaterial = _middle.SharedMaterial);
    }

    private readonly record struct Look(Sprite? Sprite, float Scale, int Order, Vector2 Offset = default);
}
