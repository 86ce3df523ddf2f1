using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;

namespace HalvaneParks.Tests.Rewards;

/// <summary>The word of a show that the park owes, said before a level is left for the hub.</summary>
public sealed class CelebrationMessageTests : LevelPopupTest
{
    [Theory]
    [InlineData(UIPanelId.PRE_PARADE_MESSAGE)]
    [InlineData(UIPanelId.PRE_FIREWORKS_MESSAGE)]
    public void Its_button_and_the_back_key_both_go_on_and_the_key_is_taken(string id)
    {
        var message = Open<PreCelebrationUI>(id);
        var proceeded = 0;
        message.ProceedButtonClicked += () => proceeded++;

        ButtonAt(message, "Frame/Proceed").Clicked.Invoke();
        Assert.True(message.HandleBackButton());

        Assert.Equal(2, proceeded);
        Assert.Empty(Host.Errors);
    }
}
