/*
 * Plays up to three swaps on a real level and checks in each frame of the refill that no falling
 * piece is seen above the frame along the board's top. A bot chooses the moves, and a turn lasts
 * until the board is at rest again. TopFrame finds the edge over a cell; cells without one are
 * left out. The count of pieces caught above the edge keeps the test from passing when nothing was
 * checked.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Tests.LevelPopups;
using Match3Engine.Bots;
using Tamsik.Sprites;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>The pieces that fall in from above the board as it refills, frame by frame, on a real level.</summary>
public sealed class RefillCutTests : LevelPopupTest
{
    private const float Rounding = 0.002f;

    [Fact]
    public void A_piece_falling_in_shows_only_below_the_frame_along_the_board_s_top()
    {
        var controller = LoadTheLevel(20);
        var chooser = new MoveChooser();
        var seen = 0;
        for (var turn = 0; turn < 3; turn++)
        {
            Host.RunUntil(() => IsAtRest(controller), seconds: 20);
            // The tutorial counts as at rest too, so it has to be finished before a swap is sent.
            if (controller.StateMachine.IsShowingTutorial)
                controller.TutorialDone();
            if (Played.IsCompleted || chooser.Choose(Played) is not { } move)
                break;
            controller.SetPendingInput(Match3Controller.InputType.Swap, move.From, move.To, isDrag: true);
            // Gives the swap time to begin. Right after the input the board may still look at
            // rest, which would end the loop below before it checked a frame.
            Host.Step(2);
            for (var frame = 0; frame < 600 && !IsAtRest(controller); frame++)
            {
                Host.Step(1);
                foreach (var cell in controller.Board.AllCells)
                {
                    // Keeps only a piece that is still above its own cell, in a cell that has the
                    // frame along its top.
                    if (
                        TopFrame(cell) is not { } edge
                        || cell.OnGrid is not { } piece
                        || piece.Model.Position.Y <= cell.Coords.Y
                    )
                        continue;
                    var sprite = piece.Transform.Find("Picture")!.RequireComponent<SpriteRenderer>();
                    var top = sprite.Bounds.Max.Y;
                    // A picture that does not reach past the middle of the frame has nothing to
                    // hide, so it is neither checked nor counted.
                    if (top <= edge.Bounds.Center.Y)
                        continue;
                    seen++;
                    // What is seen ends at the lower of the picture's top and its clipping
                    // window's top; without a window the whole picture shows.
                    var shown = sprite.ClippedTo is { } window ? MathF.Min(top, window.Bounds.Max.Y) : top;
                    Assert.True(
                        shown <= edge.Bounds.Min.Y + Rounding,
                        $"{cell.Coords} shows its falling piece up to {shown}, over the frame from {edge.Bounds.Min.Y}"
                    );
                }
            }
        }

        Assert.True(seen > 0, "no piece fell in from above the board");
    }

    private static CurrentLevelModel Played => BridgeRefs.CurrentLevelModel;

    /// <summary>
    /// A completed level counts as at rest whatever the grid does, so the loops do not wait for a
    /// board that is finished.
    /// </summary>
    private static bool IsAtRest(Match3Controller controller) =>
        Played.IsCompleted
        || (controller.StateMachine.IsPlaying || controller.StateMachine.IsShowingTutorial)
            && Played.IsGridStable.Value;

    /// <summary>The gold edge that runs along the cell's top side, where the board ends above it.</summary>
    private static SpriteRenderer? TopFrame(Cell cell) =>
        cell
            .TileTransform.SceneObject.GetComponentsInChildren<SpriteRenderer>()
            .FirstOrDefault(part =>
                part.Enabled
                && part.SceneObject.Name == "Outline"
                && part.Transform.LocalRotation == Quaternion.Identity
                && part.Transform.LocalPosition is { X: 0, Y: > 0 }
            );
}
