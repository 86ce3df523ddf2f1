using Tamsik.UI;
using Tamsik.UI.Canvases;
using Tamsik.UI.Graphics;

namespace Tamsik.Tests.UI;

public sealed class PopupDimTests : UIFixture
{
    /// <summary>
    /// A popup on a canvas sorted over the game's stays in front of a popup that the game shows later: it is drawn
    /// there and takes the taps there, so it must not step aside for one that is drawn beneath it.
    /// </summary>
    [Theory]
    [InlineData(100, "High", "Low")]
    [InlineData(0, "Low", "High")]
    public void The_popup_that_steps_aside_is_the_one_drawn_beneath(int highOrder, string front, string beneath)
    {
        Show(
            $$"""
            High:
              Canvas: { overridesSorting: true, sortingOrder: {{highOrder}} }
              children: { HighPopup: { Button: , children: { HighDim: { Image: , PopupDim: } } } }
            Low:
              active: false
              children: { LowPopup: { Button: , children: { LowDim: { Image: , PopupDim: } } } }
            """
        );
        The<RectTransform>("Low").SceneObject.SetActive(true);
        Host.Step(60);

        Assert.False(The<PopupDim>(front + "Dim").IsCovered);
        Assert.True(The<PopupDim>(beneath + "Dim").IsCovered);
        Assert.Equal(1, CanvasGroup.AlphaOf(The<RectTransform>(front + "Popup")));
        Assert.Equal(0, CanvasGroup.AlphaOf(The<RectTransform>(beneath + "Popup")));
    }
}
