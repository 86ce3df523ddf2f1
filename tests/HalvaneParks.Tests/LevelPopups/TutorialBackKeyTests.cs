/*
 * Loads the real match scene for a level that opens with a line of narration, and sends the back
 * key to its controller. The constructor leaves each test with the line showing; the first press
 * then ends the tutorial, and a later one, after a move, brings up the exit popup.
 */
using HalvaneParks.DevTools;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;

namespace HalvaneParks.Tests.LevelPopups;

/// <summary>The back key over the real level scene of a level whose tutorial is a line to read.</summary>
public sealed class TutorialBackKeyTests : LevelPopupTest
{
    private readonly Match3Controller _controller;
    private readonly Match3BackButtonController _back;

    public TutorialBackKeyTests()
    {
        // The level's number and data have to be set before the scene is loaded.
        Level.Value = LevelFinder.NumberOf("level_014");
        BridgeRefs.CurrentLevelModel.Data = Content.Get<LevelData>("level_014");
        Scenes.Load(SceneName.MATCH3, LoadSceneMode.Additive);
        Host.RunUntil(() => FindLevel() is not null, seconds: 5);
        var level = FindLevel()!;
        _controller = level.RequireComponent<Match3Controller>();
        _back = level.GetComponentsInChildren<Match3BackButtonController>().Single();
        // Waits for both the dialogue and the state machine, as the key is meant to arrive while
        // the tutorial is really showing.
        Host.RunUntil(() => Narration is { IsActive: true } && _controller.StateMachine.IsShowingTutorial, seconds: 20);
        Host.Step(2);
    }

    private static NarrationDialogueUI? Narration =>
        UIManager.Instance.Get<NarrationDialogueUI>(UIPanelId.NARRATION_DIALOGUE);

    private static ExitPopupUI? ExitPopup => UIManager.Instance.Get<ExitPopupUI>(UIPanelId.EXIT_POPUP);

    [Fact]
    public void The_back_key_puts_the_line_away_and_then_asks_whether_to_leave()
    {
        _back.ProcessBackButton();
        Host.Run(1);

        // Also holds when the dialogue no longer exists, since null does not match the pattern.
        Assert.False(Narration is { IsActive: true });
        Assert.False(BridgeRefs.TutorialModel.IsTutorialInProgress);
        Assert.Equal(Match3GameplayStateType.Playing, _controller.StateMachine.CurrentState);

        // Before a first move the level is left without asking.
        BridgeRefs.Match3BusinessFacade.TriggerFirstMoveMade();
        BridgeRefs.CurrentLevelModel.Moves.Value--;
        _back.ProcessBackButton();
        Host.RunUntil(() => ExitPopup is { IsActive: true }, seconds: 2);

        Assert.Equal(Match3GameplayStateType.ShowExit, _controller.StateMachine.CurrentState);
    }
}
