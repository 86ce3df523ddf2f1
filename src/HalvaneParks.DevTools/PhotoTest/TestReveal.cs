using HalvaneParks.Gameplay;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.DevTools.PhotoTest;

/// <summary>A button's way to switch the reveal effect on.</summary>
public sealed class TestReveal : SceneBehaviour
{
    [Stored]
    private RevealController _revealController = null!;

    public void PlayReveal() => _revealController.EnableEffect(true);
}
