using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Sets the words of the level-complete banner rippling as the banner comes in.</summary>
public sealed class LevelCompletedUI : SceneBehaviour
{
    [Stored]
    private TextWaveScaleEffect? _animatedTextFirstLine;

    [Stored]
    private TextWaveScaleEffect? _animatedTextSecondLine;

    protected override void Start()
    {
        _animatedTextFirstLine?.ReadyUpOrPlay();
        _animatedTextSecondLine?.ReadyUpOrPlay();
    }
}
