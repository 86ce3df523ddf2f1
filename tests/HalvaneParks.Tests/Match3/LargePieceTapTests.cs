/*
 * Loads a level with one large piece, brings it to play and taps the cells of the piece in turn.
 * The tap goes in as pending input, and the piece's animator shows whether it was passed on to the
 * picture.
 */
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.LevelPopups;
using Tamsik.Animation;

namespace HalvaneParks.Tests.Match3;

/// <summary>A tap on the real level with an apple basket, whose four cells are drawn by one picture at its origin.</summary>
public sealed class LargePieceTapTests : LevelPopupTest
{
    private readonly Match3Controller _controller;

    public LargePieceTapTests()
    {
        BridgeRefs.CurrentLevelModel.Data = Content.Get<LevelData>("level_062");
        Scenes.Load(SceneName.MATCH3, LoadSceneMode.Additive);
        Host.RunUntil(() => FindLevel() is not null, seconds: 5);
        _controller = FindLevel()!.RequireComponent<Match3Controller>();
        var machine = _controller.StateMachine;
        Host.RunUntil(() => machine.IsPlaying || machine.IsShowingTutorial, seconds: 20);
        // The level may open with a tutorial, which is ended here so that the tests begin in
        // ordinary play.
        if (machine.IsShowingTutorial)
            _controller.TutorialDone();
        Host.RunUntil(() => machine.IsPlaying, seconds: 5);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_tap_on_any_cell_of_a_large_piece_plays_the_piece_s_tap(int cell)
    {
        var basket = _controller
            .Board.AllCells.Select(square => square.OnGrid)
            .Single(piece => piece?.Model.Data.IsLarge == true)!;
        var animator = basket.Transform.Find("Picture")!.RequireComponent<Animator>();

        _controller.SetPendingInput(
            Match3Controller.InputType.Tap,
            basket.Model.Data.GetFootprint(basket.Model.Coords).ElementAt(cell)
        );
        // Pending input is taken up by a later step, so the host must run before the animator is
        // read.
        Host.Step(3);

        Assert.Equal("tap", animator.GetState().Name);
    }
}
