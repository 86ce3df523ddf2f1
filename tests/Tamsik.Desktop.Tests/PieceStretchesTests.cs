/*
 * Checks which index ranges PieceStretches.Keep leaves to draw when some pieces of a mesh give
 * way. Kept turns the compact strings of the test rows into arguments and the reported ranges back
 * into a string.
 */
using Tamsik.Desktop.Graphics;
using Tamsik.Rendering;
using Tamsik.Rendering.Meshes;

namespace Tamsik.Desktop.Tests;

public sealed class PieceStretchesTests
{
    /// <summary>Three pieces: 6 surface indices and 3 of halos, 6 and none, 18 and 3.</summary>
    private static readonly MeshPiece[] Pieces = [new(0, 0, 6, 0, 3), new(1, 6, 6, 3, 0), new(2, 12, 18, 3, 3)];

    /// <summary>
    /// Stretches are start-end with the end excluded; results are start+count. With piece 2 (12 to
    /// 30) gone, 3-8 crosses pieces 0 and 1 and stays one range, 3+5, while 20-24 and 27-30 vanish.
    /// </summary>
    [Theory]
    [InlineData("", "0-30", "0+30")]
    [InlineData("1", "0-30", "0+6 12+18")]
    [InlineData("0 2", "0-30", "6+6")]
    [InlineData("0 1 2", "0-30", "")]
    [InlineData("1", "0-9 9-30", "0+6 12+18")]
    [InlineData("2", "3-8 20-24 27-30", "3+5")]
    [InlineData("0", "3-8 20-24", "6+2 20+4")]
    public void A_stretch_of_the_surface_is_drawn_but_for_the_pieces_that_give_way(
        string gone,
        string stretches,
        string kept
    ) => Assert.Equal(kept, Kept(new(Pieces, ofHalos: false, offset: 0), gone, stretches));

    /// <summary>
    /// Halo positions are shifted by the offset of 30: piece 0 has 30 to 33 and piece 2 has 33 to
    /// 36. Piece 1 has none, so its going changes nothing.
    /// </summary>
    [Theory]
    [InlineData("", "30+6")]
    [InlineData("0", "33+3")]
    [InlineData("1", "30+6")]
    [InlineData("2", "30+3")]
    public void The_halos_go_with_their_pieces(string gone, string kept) =>
        Assert.Equal(kept, Kept(new(Pieces, ofHalos: true, offset: 30), gone, "30-36"));

    private static string Kept(PieceStretches pieces, string gone, string stretches)
    {
        var goneOnes = gone.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
        // With nothing gone, Keep gets an empty array instead of one false per piece, so that form
        // is tested too.
        bool[] whichGo = goneOnes.Count == 0 ? [] : [.. Enumerable.Range(0, Pieces.Length).Select(goneOnes.Contains)];
        var kept = new List<string>();
        // Carried by reference from one stretch to the next, so it is set only once per row; the
        // rows list their stretches in ascending order.
        var next = 0;
        foreach (var stretch in stretches.Split(' '))
        {
            var ends = stretch.Split('-').Select(int.Parse).ToArray();
            pieces.Keep(ends[0], ends[1], whichGo, ref next, (first, count) => kept.Add($"{first}+{count}"));
        }
        return string.Join(' ', kept);
    }
}
