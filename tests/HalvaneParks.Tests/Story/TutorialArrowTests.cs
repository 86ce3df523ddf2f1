using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests;

/// <summary>Where the tutorial holds the player to a step, the back key leaves nothing, and the arrow answers it.</summary>
public sealed class TutorialArrowTests : LevelPopupTest
{
    [Theory]
    [InlineData(UIPanelId.FTUE_HIGHLIGHT, true)]
    // The play popup lets the key pass on to the veil behind it, which takes it.
    [InlineData(UIPanelId.PLAY_POPUP, false)]
    [InlineData(UIPanelId.MISSION_PROMPT, true)]
    public void The_back_key_at_a_held_step_swells_its_arrow_once_and_closes_nothing(string id, bool taken)
    {
        var panel = Open<UIPanel>(id);
        var arrow = ShowTheArrow(panel);
        var closings = 0;
        UIPanel.UIPanelDeactivated += closed => closings += closed == id ? 1 : 0;

        Assert.Equal(taken, panel.HandleBackButton());
        Host.Run(0.2f);
        var swollen = arrow.Transform.LocalScale.X;
        Host.Run(1);

        Assert.Equal((1, 1f), (arrow.Nudges, arrow.Transform.LocalScale.X));
        Assert.True(swollen > 1.2f, $"the arrow at {swollen} of its size");
        Assert.Equal((true, 0), (panel.IsActive, closings));
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void The_veil_without_its_overlay_or_arrow_lets_the_key_pass_and_nothing_swells()
    {
        var veil = Open<FtueHighlightUI>(UIPanelId.FTUE_HIGHLIGHT);
        var arrow = veil.ArrowRectTransform.RequireComponent<ArrowNudge>();

        Assert.False(veil.HandleBackButton());
        veil.SetScreenOverlay(active: true);
        Assert.True(veil.HandleBackButton());

        Assert.Equal(0, arrow.Nudges);
    }

    private static ArrowNudge ShowTheArrow(UIPanel panel)
    {
        switch (panel)
        {
            case FtueHighlightUI veil:
                veil.SetArrowActive(true);
                return veil.ArrowRectTransform.RequireComponent<ArrowNudge>();
            case PlayPopupUI popup:
                popup.AllowHandleBackButton = false;
                popup.PlayButtonFtueArrow.SceneObject.SetActive(true);
                return popup.PlayButtonFtueArrow.RequireComponent<ArrowNudge>();
            case MissionPromptUI prompt:
                // The bubble shows once a mission is set on the prompt.
                prompt.Transform.Find("Bubble")!.SceneObject.SetActive(true);
                prompt.SetFtueArrowActive(true);
                return prompt.GetComponentsInChildren<ArrowNudge>(includeInactive: true).Single();
            default:
                throw new ArgumentException(panel.Id);
        }
    }
}
