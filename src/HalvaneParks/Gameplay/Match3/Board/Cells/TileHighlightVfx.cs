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

    /// <summary>A light that has not begun to fade out is kept on for longer, rather than started again.</summary>
    public void ShowHighlight(float duration, float fadeInTime, float fadeOutTime)
    {
        if (duration < 0 || fadeInTime < 0 || fadeOutTime < 0)
            return;
        if (!SceneObject.ActiveSelf || _age >= FadeOutStart)
            (_age, _spriteRenderer.Alpha) = (0, 0);
        (_duration, _fadeInTime, _fadeOutTime) = (_age + duration, fadeInTime, fadeOutTime);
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
