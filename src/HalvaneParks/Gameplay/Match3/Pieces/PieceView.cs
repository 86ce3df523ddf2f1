/*
 * Pairs a scene object with its element model and resolves the object's optional components and
 * sprite renderers when constructed. Callers read the cached results, where null means that the
 * object has no such component, and ClipTo applies one window to the whole set of sprites.
 */
using Tamsik.Objects;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay.Match3.Pieces;

/// <summary>A pooled object while it stands for a piece, with its components looked up once.</summary>
public sealed class PieceView(SceneObject view, ElementModel model)
{
    /// <summary>
    /// Inactive children count too, so a part that is switched on later is already clipped.
    /// Renderers added after construction are not in the list.
    /// </summary>
    private readonly List<SpriteRenderer> _sprites = view.GetComponentsInChildren<SpriteRenderer>(
        includeInactive: true
    );

    public SceneObject SceneObject => view;
    public Transform Transform => view.Transform;
    public ElementModel Model => model;

    public AnimationsComponent? Animations { get; } = view.GetComponent<AnimationsComponent>();
    public MultiSpriteTile? MultiSprite { get; } = view.GetComponent<MultiSpriteTile>();
    public DisplacementComponent? Displacement { get; } = view.GetComponent<DisplacementComponent>();
    public CounterElementComponent? Counter { get; } = view.GetComponent<CounterElementComponent>();
    public CarouselElementComponent? Carousel { get; } = view.GetComponent<CarouselElementComponent>();
    public LargeElementComponent? Large { get; } = view.GetComponent<LargeElementComponent>();
    public AppleBasketElementComponent? AppleBasket { get; } = view.GetComponent<AppleBasketElementComponent>();
    public RailElementComponent? Rail { get; } = view.GetComponent<RailElementComponent>();
    public LandingPostElementComponent? LandingPost { get; } = view.GetComponent<LandingPostElementComponent>();

    public void ClipTo(SpriteRenderer? window)
    {
        foreach (var sprite in _sprites)
            sprite.ClippedTo = window;
    }
}
