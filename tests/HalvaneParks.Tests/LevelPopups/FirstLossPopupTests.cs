/*
 * Loses the first level over the loaded level scene and checks the retry popup that comes up. The
 * constructor repeats the whole loss for each test case, so each starts from a freshly opened
 * popup held in _popup. One test asks the pointer system which control takes a press at given
 * points; the other leaves by the close button or the back key and reads the outcome from the
 * level's state machine.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using Tamsik.Objects;
using Tamsik.UI;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>The first level, lost over the real level scene: its retry popup points at Retry.</summary>
public sealed class FirstLossPopupTests : LevelPopupTest
{
    private readonly Match3Controller _controller;
    private readonly PlayPopupUI _popup;

    public FirstLossPopupTests()
    {
        _controller = LoadTheLevel(0);
        BridgeRefs.Match3BusinessFacade.TriggerFirstMoveMade();
        BridgeRefs.CurrentLevelModel.Moves.Value = 0;
        // The signal comes after the count is zero, so whatever answers it finds no moves left.
        BridgeRefs.Match3BusinessFacade.TriggerOutOfMoves();
        PlayPopupUI? popup = null;
        // Finding the popup is not enough: it must also report itself active.
        Host.RunUntil(
            () => (popup = UIManager.Instance.Get<PlayPopupUI>(UIPanelId.PLAY_POPUP)) is { IsActive: true },
            seconds: 5
        );
        Host.Run(1);
        _popup = popup!;
    }

    [Fact]
    public void The_popup_stands_lit_under_its_arrow_and_a_tap_beside_it_goes_nowhere()
    {
        Assert.True(_popup.PlayButtonFtueArrow.SceneObject.ActiveInHierarchy);
        // Comparing the press target with the button shows that nothing lying over the button
        // takes the tap first.
        Assert.Same(ButtonAt(_popup, "Frame/Close"), TapTargetOf(_popup.Transform.Find("Frame/Close")!));
        Assert.Same(ButtonAt(_popup, "Frame/Play"), TapTargetOf(_popup.Transform.Find("Frame/Play")!));
        // Nothing is drawn between the popup's own dim and its frame but the invisible catcher of stray taps.
        var beside = Pointers.PressTargetAt(new(2, 2));
        Assert.Same(ButtonAt(_popup, "Dim/FtueOverlay"), beside);

        ((Button)beside!).Click();
        Host.Run(1);

        Assert.True(_popup.IsActive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Its_close_button_and_the_back_key_both_leave_the_level(bool byTheBackKey)
    {
        if (byTheBackKey)
            Assert.True(_popup.HandleBackButton());
        else
            ButtonAt(_popup, "Frame/Close").Click();
        Host.Step(2);

        Assert.Equal(Match3GameplayStateType.LeavingGame, _controller.StateMachine.CurrentState);
    }

    /// <summary>
    /// Returns whatever takes a press at the control's centre, which need not be the control
    /// itself.
    /// </summary>
    private static IPressHandler? TapTargetOf(Transform control) =>
        Pointers.PressTargetAt(((RectTransform)control).ScreenRect.Center);
}
