using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Tests.LevelPopups;
using Match3Engine.Bots;

namespace HalvaneParks.Tests.Match3;

/// <summary>The back key in the frenzy of a won level, where no skip button is shown to take it.</summary>
public sealed class FrenzyBackKeyTests : LevelPopupTest
{
    [Theory]
    [InlineData(false, 16, true)]
    [InlineData(true, 16, false)]
    [InlineData(false, 0, false)]
    public void The_key_hurries_the_frenzy_as_the_skip_button_does_and_the_win_shows_once(
        bool tutorial,
        int currentLevel,
        bool skips
    )
    {
        var level = WinUpToTheFrenzy();
        var engine = BridgeRefs.Match3BusinessFacade;
        var (skipEvents, successPanels) = (0, 0);
        engine.OnSkipFrenzyPhase += () => skipEvents++;
        BridgeRefs.Match3IntegrationFacade.ShowSuccessPanel += () => successPanels++;
        // As on a win with no move left: the frenzy sets off the special pieces, and there is nothing to skip by tap.
        Scenes.Find<Match3UIController>()!.ActivateFrenzySkipButton(false);
        Host.RunUntil(
            () => UIManager.Instance.Get<TapSkipUI>(UIPanelId.TAP_SKIP) is not { SceneObject.ActiveSelf: true },
            seconds: 2
        );
        Assert.True(level.StateMachine.IsInFrenzy);
        engine.TriggerStateMachineChangedState(false, tutorial);
        Level.Value = currentLevel;

        var back = level.RequireComponent<Match3BackButtonController>();
        back.ProcessBackButton();
        Host.RunUntil(
            () => UIManager.Instance.Get<WinPopupUI>(UIPanelId.WIN_POPUP) is { SceneObject.ActiveInHierarchy: true },
            seconds: 60
        );
        Host.Run(1);
        back.ProcessBackButton();

        Assert.Equal((skips ? 1 : 0, skips, 1), (skipEvents, level.SkippingFrenzyPhase, successPanels));
    }

    /// <summary>Level 18 played by the bot, with moves to spare, until its last goal is met and the frenzy has begun.</summary>
    private Match3Controller WinUpToTheFrenzy()
    {
        BridgeRefs.CurrentLevelModel.Data = Content.Get<LevelData>("level_018");
        var level = LoadTheLevel(16);
        var model = BridgeRefs.CurrentLevelModel;
        var chooser = new MoveChooser();
        Host.RunUntil(() => level.StateMachine.IsPlaying && OnView() is null, seconds: 10);
        // Moves enough that the bot always wins.
        model.Moves.Value = 40;
        while (!model.IsCompleted)
        {
            Host.RunUntil(
                () =>
                    model.IsCompleted
                    || (level.StateMachine.IsPlaying && model.IsGridStable.Value && chooser.Choose(model) is not null),
                seconds: 30
            );
            if (model.IsCompleted)
                break;
            var move = chooser.Choose(model)!.Value;
            level.SetPendingInput(
                move.IsDoubleTap ? Match3Controller.InputType.Tap : Match3Controller.InputType.Swap,
                move.From,
                move.To
            );
            Host.Step(3);
        }
        Host.RunUntil(() => level.StateMachine.IsInFrenzy, seconds: 30);
        return level;
    }
}
