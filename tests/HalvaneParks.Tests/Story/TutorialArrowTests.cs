/*
 * Tests the tutorial arrow on the three panels that carry one: how it answers the back key, and
 * how it follows its target when the window changes shape. ShowTheArrow brings each panel into its
 * held state and returns the ArrowNudge, whose Nudges count and scale the tests then read.
 * HandleBackButton reports whether the panel took the key, which is a separate matter from whether
 * the arrow swells.
 */
using System.Numerics;
using HalvaneParks.Gameplay.Tutorial.Overlays;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.UI;

namespace HalvaneParks.Tests.Story;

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
        // The event passes the id of the panel that was deactivated, so closings of other panels
        // are left out of the count.
        UIPanel.UIPanelDeactivated += closed => closings += closed == id ? 1 : 0;

        Assert.Equal(taken, panel.HandleBackButton());
        // The scale is sampled 0.2 seconds in, while the arrow is swollen, and again a second
        // later, when it must be back at exactly 1. A check at the end alone would miss an arrow
        // that never moved.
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

        // The three calls go from nothing shown to the overlay alone. The overlay is enough for
        // the veil to take the key, but the arrow was not made active, so it counts no nudge.
        Assert.False(veil.HandleBackButton());
        veil.SetScreenOverlay(active: true);
        Assert.True(veil.HandleBackButton());

        Assert.Equal(0, arrow.Nudges);
    }

    /// <summary>A window made wider or narrower while the arrow is up keeps the arrow on what it points at.</summary>
    [Theory]
    [InlineData(FtueArrowRefPointId.HudParkProgressBar, "AtProgress", 2560, 1080)]
    [InlineData(FtueArrowRefPointId.HudParkProgressBar, "AtProgress", 1024, 768)]
    [InlineData(FtueArrowRefPointId.HudSc, "AtCoins", 1024, 768)]
    [InlineData(FtueArrowRefPointId.HudPlayButton, "AtPlay", 2560, 1080)]
    public void The_arrow_stays_on_its_place_when_the_window_changes_shape(
        FtueArrowRefPointId id,
        string place,
        int width,
        int height
    )
    {
        var veil = Open<FtueHighlightUI>(UIPanelId.FTUE_HIGHLIGHT);
        veil.SetArrowActive(true);
        veil.SetArrowRefPoint(id);
        // A frame passes at the old size first, so the arrow has been placed once before the
        // window changes and must move by itself afterwards.
        Host.Step(1);
        try
        {
            Screen.WindowSize = new(width, height);
            Host.Step(2);
            // The expected place is a named child of the veil, read after the resize. The centres
            // may lie up to 2 screen units apart, which leaves room for rounding.
            var meant = veil.Transform.Find(place)!.RequireComponent<RectTransform>().ScreenRect.Center;
            var shown = veil.ArrowRectTransform.ScreenRect.Center;
            Assert.True(Vector2.Distance(meant, shown) < 2, $"the arrow at {shown}, its place at {meant}");
        }
        finally
        {
            // The size is static and would reach later tests, so it is restored even when the
            // assertion throws.
            Screen.WindowSize = Screen.DefaultSize;
        }
    }

    /// <summary>
    /// Each kind of panel holds the player by other means, so a new panel in the theory needs its
    /// own case here, or the default one throws with its id.
    /// </summary>
    private static ArrowNudge ShowTheArrow(UIPanel panel)
    {
        switch (panel)
        {
            case FtueHighlightUI veil:
                veil.SetArrowActive(true);
                return veil.ArrowRectTransform.RequireComponent<ArrowNudge>();
            case PlayPopupUI popup:
                // The popup has to refuse the back key itself; otherwise the key could close it
                // instead of nudging the arrow.
                popup.AllowHandleBackButton = false;
                popup.PlayButtonFtueArrow.SceneObject.SetActive(true);
                return popup.PlayButtonFtueArrow.RequireComponent<ArrowNudge>();
            case MissionPromptUI prompt:
                // The bubble shows once a mission is set on the prompt.
                prompt.Transform.Find("Bubble")!.SceneObject.SetActive(true);
                prompt.SetFtueArrowActive(true);
                // Single demands exactly one arrow under the prompt, and inactive children are
                // searched too.
                return prompt.GetComponentsInChildren<ArrowNudge>(includeInactive: true).Single();
            default:
                throw new ArgumentException(panel.Id);
        }
    }
}
