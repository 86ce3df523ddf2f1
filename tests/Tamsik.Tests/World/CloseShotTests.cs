/*
 * Checks which pieces of scenery CloseShot.GivesWay clears from a shot. Each case gives a box by
 * its centre and size and asks one of two shots that share a lens and a subject size but differ in
 * distance, since a piece may crowd the near shot and yet be harmless from afar.
 */
using System.Numerics;
using Tamsik.Rendering;

namespace Tamsik.Tests;

public sealed class CloseShotTests
{
    /// <summary>From the origin along z, 16 by 9, 60 degrees high.</summary>
    private static readonly Matrix4x4 Lens =
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(60), 16f / 9, 0.3f, 1000)
        * Projections.FullDepthRange;

    /// <summary>At a subject 4 across standing 10 ahead, which fills half the picture's height.</summary>
    private static readonly CloseShot Close = new(Vector3.Zero, Lens, new Bounds(new(0, 2, 10), new(4, 4, 4)));

    /// <summary>At the same subject from 60 away, as a camera sets off towards it.</summary>
    private static readonly CloseShot Afar = new(Vector3.Zero, Lens, new Bounds(new(0, 2, 60), new(4, 4, 4)));

    /// <summary>
    /// The near subject spans x -2 to 2 and z 8 to 12. A tree at z 9, 6 deep, starts at z 6 and
    /// overlaps it in the picture, so it gives way; one starting at z 5 but spanning x 5 to 7
    /// stays. The bench gives way without hiding anything, because it stands close to the camera.
    /// </summary>
    [Theory]
    [InlineData(false, "a lamp in the way", 0, 2, 4, 1, 4, 1, true)]
    [InlineData(false, "a bench beside the camera, out of the subject's way", 3, 0, 3, 2, 1, 1, true)]
    [InlineData(false, "a lamp at the side, nearer than the subject, reaching past it", 3, 2, 5.5, 1.7, 8.3, 1.7, true)]
    [InlineData(false, "a tree that reaches in front of the subject in the picture", 1, 4, 9, 2, 8, 6, true)]
    [InlineData(false, "a tree that reaches as near at the side of the picture", 6, 2, 8, 2, 8, 6, false)]
    [InlineData(false, "a tree far out to the side, as deep as the subject's front", 40, 4, 5, 8, 10, 8, false)]
    [InlineData(false, "a row of trees that runs past the camera far out to the side", 40, 4, 0, 4, 8, 40, false)]
    [InlineData(false, "a tree behind the subject", 0, 4, 20, 4, 8, 4, false)]
    [InlineData(false, "a tree beside the subject", 8, 4, 10, 4, 8, 4, false)]
    [InlineData(false, "the subject itself", 0, 2, 10, 4, 4, 4, false)]
    [InlineData(false, "a part of the subject", 1.5, 1, 8.5, 1, 2, 1, false)]
    [InlineData(true, "a tree nearer than the subject, out of its way", 10, 4, 30, 4, 8, 4, false)]
    [InlineData(true, "a tree behind the camera", 0, 4, -20, 4, 8, 4, false)]
    [InlineData(true, "a building that hides the subject", 0, 4, 40, 10, 8, 10, true)]
    public void A_piece_gives_way_whole_where_it_crowds_a_close_shot_or_would_hide_some_of_the_subject(
        bool fromAfar,
        string piece,
        float x,
        float y,
        float z,
        float width,
        float height,
        float depth,
        bool givesWay
    )
    {
        var shot = fromAfar ? Afar : Close;
        // The comparison is wrapped in Assert.True so that a failure prints the piece's
        // description.
        Assert.True(shot.GivesWay(new(new(x, y, z), new(width, height, depth))) == givesWay, piece);
    }
}
