using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Scaling;
using Tamsik.UI;

namespace HalvaneParks.Tests.Hud;

public sealed class PopupFitTests
{
    // A frame about the middle of a canvas 1080 high, its ribbon 54 above it and its close button 32 past its right side.
    [Theory]
    // It fits where it is laid out, and stays there.
    [InlineData(1920, 900, 620, 0, 1, 0)]
    // Its ribbon would reach the HUD's row, so it moves down.
    [InlineData(1920, 900, 800, 0, 1, -74)]
    // Moving down is not enough: it is drawn smaller too, and moves down as far as its foot allows.
    [InlineData(1920, 1100, 950, -30, 0.9004, -69)]
    // The shop's frame on a 5:4 canvas shrinks to keep its close button in sight, under a row drawn smaller.
    [InlineData(1350, 1380, 860, -50, 0.9127, 0)]
    public void A_frame_moves_down_and_then_shrinks_only_as_far_as_it_must(
        float canvasWidth,
        float frameWidth,
        float frameHeight,
        float frameY,
        float scale,
        float rise
    )
    {
        var box = new Rect(-frameWidth / 2, frameY - frameHeight / 2, frameWidth + 32, frameHeight + 54);

        var fit = PopupFit.Fit(box, new(canvasWidth, 1080), clearAbove: 160, margin: 16);

        Assert.Equal((scale, rise), (MathF.Round(fit.Scale, 4), MathF.Round(fit.Rise)));
    }
}
