using System.Numerics;
using Tamsik.Rendering;

namespace Tamsik.Tests;

public sealed class CloseShotTests
{
    /// <summary>From the origin along z, at a subject 4 across standing 20 ahead.</summary>
    private static readonly CloseShot Shot = new(
        Vector3.Zero,
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(float.DegreesToRadians(60), 16f / 9, 0.3f, 1000)
            * Projections.FullDepthRange,
        new Bounds(new(0, 2, 20), new(4, 4, 4))
    );

    [Theory]
    [InlineData("a lamp in the way", 0, 2, 8, 1, 4, 1, true)]
    [InlineData("a bench beside the camera, out of the subject's way", 6, 0, 5, 2, 1, 1, true)]
    [InlineData("a tree that reaches in front of the subject in the picture", 1, 4, 18, 2, 8, 6, true)]
    [InlineData("a platform that the camera stands over", 0, -1, 10, 40, 1, 30, true)]
    [InlineData("a lamp at the side, mostly in front of the subject", 8, 4, 16, 1.7, 8.3, 1.7, true)]
    [InlineData("a tree at the side, mostly as far as the subject", 11, 2, 17, 2, 8, 6, false)]
    [InlineData("a tree behind the subject", 0, 4, 30, 4, 8, 4, false)]
    [InlineData("a tree beside the subject", 12, 4, 20, 4, 8, 4, false)]
    [InlineData("the subject itself", 0, 2, 20, 4, 4, 4, false)]
    [InlineData("a part of the subject", 1.5, 1, 18.5, 1, 2, 1, false)]
    public void A_piece_gives_way_whole_where_it_stands_before_the_subject_or_would_hide_some_of_it(
        string piece,
        float x,
        float y,
        float z,
        float width,
        float height,
        float depth,
        bool givesWay
    ) => Assert.True(Shot.GivesWay(new(new(x, y, z), new(width, height, depth))) == givesWay, piece);
}
