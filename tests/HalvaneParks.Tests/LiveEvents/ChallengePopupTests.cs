/*
 * Checks that a callback handed to the challenge controller outlives a request that opens no
 * popup, and runs when a popup opened later is closed. The test first asks for the popup with a
 * callback, then opens the task popup directly, closes it and counts the calls.
 */
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.Park;
using Tamsik.Objects;

namespace HalvaneParks.Tests.LiveEvents;

/// <summary>A challenge's popup runs, once it has closed, what was asked for before it opened.</summary>
public sealed class ChallengePopupTests : OstrelSceneTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_popup_runs_the_kept_callback_once(bool withBackKey)
    {
        EnterOstrel();
        var challenges = new SceneObject("Events").AddComponent<ChallengeKessimController>();
        var challenge = new ChallengeKessimEventModel();
        var closed = 0;
        // No popup comes of this model, so the controller has to hold the callback until a later
        // close.
        challenges.TryShowPopup(challenge, () => closed++);
        Host.Run(0.2f);
        Assert.Null(UIManager.Instance.Get(UIPanelId.KESSIM_CHALLENGE_EVENT_POPUP));

        challenges.ShowChallengeTasksPopup(challenge);
        Host.RunUntil(
            () => UIManager.Instance.Get(UIPanelId.KESSIM_CHALLENGE_EVENT_POPUP)?.IsActive == true,
            seconds: 5
        );
        var popup = UIManager.Instance.Get(UIPanelId.KESSIM_CHALLENGE_EVENT_POPUP)!;
        if (withBackKey)
            Assert.True(popup.HandleBackButton());
        else
            challenges.OnClosePressed();
        // A second close, with the popup already closed, must not run the callback again.
        challenges.OnClosePressed();
        Host.Run(0.2f);

        Assert.Equal(1, closed);
        // The popup may be destroyed or merely inactive by now; either counts as closed.
        Assert.False(popup.IsAlive() && popup.IsActive);
        Assert.Empty(Host.Errors);
    }
}
