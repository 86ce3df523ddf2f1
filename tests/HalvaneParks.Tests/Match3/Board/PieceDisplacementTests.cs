/*
 * Pushes pieces with the displacement effect of a board cell and follows the pushed transform out
 * and back to rest, then checks separately how a blast sorts its surroundings into rings. Cell and
 * Root fetch the effect and the movable part from the real templates. The waits are taken from the
 * displacement data itself, so they follow its timing when that is tuned.
 */
using System.Numerics;
using HalvaneParks.Gameplay;
using HalvaneParks.Gameplay.Match3.Effects;
using HalvaneParks.Tests.Rules;
using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Tests.Match3.Board;

/// <summary>The push that an explosion gives the pieces around it, on the board's own cell and piece templates.</summary>
public sealed class PieceDisplacementTests : RulesTest
{
    private readonly PieceDisplacementVfx _cell;

    public PieceDisplacementTests() => _cell = Cell();

    [Theory]
    [InlineData("board/basic_a")]
    [InlineData("board/liner_vertical")]
    [InlineData("board/bomb")]
    [InlineData("board/rainbow_ball")]
    public void A_piece_that_can_be_swapped_has_its_picture_pushed_and_keeps_its_shadow_in_place(string template)
    {
        var piece = Instantiate(template);
        var root = piece.GetComponent<DisplacementComponent>()?.DisplacementRoot;

        Assert.Same(piece.Transform.Find("Picture"), root);
        _cell.DisplacePiece(root!, Vector2.UnitX, PieceDisplacementType.RadialSmall, destroyed: false, distance: 1);
        // Long enough for the push to show and not measured against its end, so only the direction
        // is checked.
        Host.Run(0.05f);

        Assert.True(root!.LocalPosition.X > 0);
        // Only the picture may move. The piece's own transform has to stay at zero, or the shadow
        // beneath it would be carried along.
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(0, piece.Transform.Find("Shadow")!.LocalPosition.X);
    }

    [Fact]
    public void A_line_pushes_the_piece_that_it_strikes_further_than_those_beside_it_and_both_spring_back_to_rest()
    {
        // Each push comes from a cell of its own, with the same type and distance, so only the
        // destroyed flag and the piece template differ between the two.
        var neighbour = Cell();
        var (struck, beside) = (Root("board/basic_a"), Root("board/basic_b"));

        _cell.DisplacePiece(struck, Vector2.UnitY, PieceDisplacementType.Liner, destroyed: true, distance: 0);
        neighbour.DisplacePiece(beside, Vector2.UnitY, PieceDisplacementType.Liner, destroyed: false, distance: 0);
        var push = BridgeRefs.PieceDisplacementData.GetPieceDisplacementBehaviour(PieceDisplacementType.Liner)!;
        Host.Run(push.TravelTime);

        Assert.True(struck.LocalPosition.Y > beside.LocalPosition.Y && beside.LocalPosition.Y > 0);
        // The extra tenth of a second lets the return finish despite whole frames.
        Host.Run(push.ReturnTime + 0.1f);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (struck.LocalPosition, beside.LocalPosition));
    }

    [Fact]
    public void A_push_says_whether_it_moves_the_piece_and_tells_once_the_piece_is_back_at_rest()
    {
        var root = Root("board/basic_a");
        var ended = 0;

        Assert.True(
            _cell.DisplacePiece(root, Vector2.UnitY, PieceDisplacementType.Liner, true, 0, ended: () => ended++)
        );
        // The piece is still on its way from the first push, so this one is refused. The next has
        // no direction and is refused as well. All three share one counter, so a callback from a
        // refused push would bring it above 1.
        Assert.False(_cell.DisplacePiece(root, Vector2.UnitX, PieceDisplacementType.Liner, true, 0, () => ended++));
        Assert.False(Cell().DisplacePiece(root, Vector2.Zero, PieceDisplacementType.Liner, true, 0, () => ended++));
        var push = BridgeRefs.PieceDisplacementData.GetPieceDisplacementBehaviour(PieceDisplacementType.Liner)!;
        Host.Run(push.TravelTime);
        Assert.Equal(0, ended);
        Host.Run(push.ReturnTime + 0.1f);

        Assert.Equal((1, Vector3.Zero), (ended, root.LocalPosition));
    }

    [Theory]
    [InlineData(1, "")]
    [InlineData(2, "1:8")]
    [InlineData(3, "1:8 2:16")]
    public void A_blast_pushes_the_pieces_nearer_than_its_radius_ring_by_ring_from_the_nearest(
        int blastRadius,
        string ringSizes
    )
    {
        // Ring n is the square border n cells out and holds 8 * n cells when all are accepted. The
        // radius itself is left out: 3 gives rings of 8 and 16, and 1 gives none.
        var rings = BoardDisplacement.RingsAround(new(5, 5), blastRadius, _ => true);

        Assert.Equal(ringSizes, string.Join(" ", rings.Select(ring => $"{ring.Key}:{ring.Count()}")));
    }

    [Fact]
    public void A_blast_leaves_out_what_cannot_be_swapped_and_a_ring_with_nothing_loose_in_it()
    {
        Vector2Int centre = new(5, 5);

        // The predicate refuses all of ring 1, whose cells lie nearer than 2, and accepts all of
        // ring 2. The empty ring must then be missing from the result, not present with no cells.
        var rings = BoardDisplacement.RingsAround(centre, 3, coords => Vector2Int.Distance(coords, centre) >= 2);

        Assert.Equal([2], rings.Select(ring => ring.Key));
    }

    /// <summary>
    /// The effect sits on a child of the cell, so the path has to match the template.
    /// </summary>
    private static PieceDisplacementVfx Cell() =>
        Instantiate("board/cell_light").Transform.Find("Square/Displacement")!.RequireComponent<PieceDisplacementVfx>();

    private static Transform Root(string template) =>
        Instantiate(template).GetComponent<DisplacementComponent>()!.DisplacementRoot;

    private static SceneObject Instantiate(string template) =>
        ContentLibrary.Current.Get<Template>(template).Instantiate();
}
