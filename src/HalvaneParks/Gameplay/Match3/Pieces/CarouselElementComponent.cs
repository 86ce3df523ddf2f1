/*
 * Initialize empties the list and starts Load, which fills it one sprite at a time. Update
 * measures the interval and calls Turn, which plays the turn with the next picture on the second
 * renderer. When the animation's time is up, the main renderer takes that picture over and the
 * index moves on.
 */
using HalvaneParks.Services.Addressables;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay;

/// <summary>Shows in turn the pieces that a generator drops.</summary>
public sealed class CarouselElementComponent : SceneBehaviour
{
    private const int TurnLayer = 1;

    private readonly List<Sprite> _sprites = [];

    [Stored]
    private SpriteRenderer _spriteRenderer = null!;

    [Stored]
    private SpriteRenderer _nextSpriteRenderer = null!;

    [Stored]
    private AnimationsComponent _animationsComponent = null!;

    [Stored]
    private float _timeBeforeNextItem = 1;

    [Stored]
    private float _widthScale = 0.36f;

    [Stored]
    private float _heightScale = 0.36f;

    private float _currentTime;
    private int _currentIndex;

    public void Initialize(List<AssetReference<Sprite>> spriteRefs)
    {
        // A turn still waiting to finish would index into the list that is emptied next.
        StopAllRoutines();
        _sprites.Clear();
        Scheduler.Run(Load(spriteRefs));
    }

    protected override void Update()
    {
        _currentTime += Time.Delta;
        if (_currentTime <= _timeBeforeNextItem)
            return;
        _currentTime = 0;
        // With fewer than two sprites there is nothing to turn to, but the clock still starts
        // over.
        if (_sprites.Count > 1)
            Turn();
    }

    private IEnumerator<Wait> Load(List<AssetReference<Sprite>> spriteRefs)
    {
        // Checked again before each reference, as the component may be destroyed while a sprite
        // loads.
        foreach (var reference in spriteRefs.TakeWhile(_ => this.IsAlive()))
        {
            var load = AddressablesUtils.LoadSpriteAsync(reference, SceneObject);
            yield return Wait.For(load);
            // A failed load is left out, so the carousel turns through the rest in order.
            if (load is { IsValid: true, Result: { } sprite })
                _sprites.Add(sprite);
        }
        if (_sprites.Count > 0)
            Show(_spriteRenderer, _currentIndex = 0);
    }

    private void Turn()
    {
        // Wraps round: with three sprites, index 2 is followed by 0.
        var next = (_currentIndex + 1) % _sprites.Count;
        Show(_nextSpriteRenderer, next);
        _animationsComponent.PlayCarouselAnimation();
        StartRoutine(
            _animationsComponent.CallActionAfterCurrentAnimation(
                TurnLayer,
                () => Show(_spriteRenderer, _currentIndex = next)
            )
        );
    }

    /// <summary>
    /// Sets the size with each sprite, so pictures of different sizes are drawn alike.
    /// </summary>
    private void Show(SpriteRenderer renderer, int index) =>
        (renderer.Sprite, renderer.Size) = (_sprites[index], new Vector2(_widthScale, _heightScale));
}
