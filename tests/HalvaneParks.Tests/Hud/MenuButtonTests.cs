using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;

namespace HalvaneParks.Tests.Hud;

/// <summary>The HUD's task-menu button, with its real template and motion.</summary>
public sealed class MenuButtonTests : LevelPopupTest
{
    // A card that lands while the button still bounces for the one before adds no bounce of its own and ends at once.
    [Fact]
    public void A_card_that_lands_during_the_buttons_bounce_changes_nothing()
    {
        var button = Open<HudMenuButtonUI>(UIPanelId.HUD_MENU_BUTTON);
        var count = button
            .SceneObject.Subtree()
            .Select(part => part.GetComponent<DynamicTMProText>())
            .First(text => text?.GetComponentInParent<RedDotUI>() is not null)!;

        var first = button.StartRoutine(button.PlayCardInAnimation(1));
        Host.Step(3);
        var second = button.StartRoutine(button.PlayCardInAnimation(2));
        Host.Step(1);

        Assert.Equal((true, false), (first.IsRunning, second.IsRunning));
        Assert.Equal("1", count.GetVariableValue("X"));
        Host.RunUntil(() => !first.IsRunning, seconds: 2);
    }
}
