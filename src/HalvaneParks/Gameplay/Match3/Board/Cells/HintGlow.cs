/*
 * Fades a sprite by its age since the last Show, with timings from the shared graphics data.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Sprites;

namespace HalvaneParks.Gameplay.Match3.Board.Cells;

/// <summary>The glow behind the pieces of a hinted move. It fades in, holds, and fades out.</summary>
public sealed class HintGlow : SceneBehaviour
{
    [Stored]
    private SpriteRenderer _sprite = null!;

    private float? _fullAlpha;
    private float _age;

    public void Show(bool show)
    {
        // Taken once, before the alpha is zeroed below, or a restart would read a faded value as
        // full.
        _fullAlpha ??= _sprite.Alpha;
        (_age, _sprite.Alpha) = (0, 0);
        SceneObject.SetActive(show);
    }

    protected override void Update()
    {
        var times = BridgeRefs.GraphicsData;
        _age += Time.Delta;
        var fadingOutFor = _age - times.HintVfxFadeInDuration - times.HintVfxDuration;
        // With times of 5, 10 and 5, age 17.5 gives 1 - 2.5 / 5 = 0.5; during the hold the ratio
        // passes 1 and is clamped.
        var strength =
            fadingOutFor > 0 ? 1 - fadingOutFor / times.HintVfxFadeOutDuration : _age / times.HintVfxFadeInDuration;
        _sprite.Alpha = (_fullAlpha ?? 0) * Maths.Clamp01(strength);
    }
}
