using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay;

/// <summary>A brief light on one tile.</summary>
public sealed class TileHighlightVfx : SceneBehaviour
{
    [Stored]
    private SpriteRenderer _spriteRenderer = null!;

    private float _age;
    private float _duration;
    private float _fadeInTime;
    private float _fadeOutTime;

    private float FadeOutStart => _duration - _fadeOutTime;

    /// <summary>
    /// A light that has not begun to fade out is kept on for longer, rather than started again. A negative duration
    /// starts nothing, and ends a light that is on at its next frame; a negative fade time starts nothing.
    /// </summary>
    public void ShowHighlight(float duration, float fadeInTime, float fadeOutTime)
    {
        var isOn = SceneObject.ActiveSelf;
        if (isOn && _age < FadeOutStart)
            _duration = _age + duration;
        else
            (_duration, _age) = (duration, 0);
        if (duration < 0)
            return;
        (_fadeInTime, _fadeOutTime) = (fadeInTime, fadeOutTime);
        if (fadeInTime < 0 || fadeOutTime < 0)
            return;
        if (_age == 0)
            _spriteRenderer.Alpha = 0;
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        _age += Time.Delta;
        _spriteRenderer.Alpha =
            _age >= _duration ? 0
            : _age < _fadeInTime ? _age / _fadeInTime
            : _age > FadeOutStart ? 1 - (_age - FadeOutStart) / _fadeOutTime
            : 1;
        SceneObject.SetActive(_age < _duration);
    }
}
