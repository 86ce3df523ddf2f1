namespace Match3Engine.Tests.Play;

/// <summary>A train one strike away from a post that another train's track also reaches.</summary>
public sealed class TrainTests
{
    // The left train rides to the post when it is struck; the right one never moves.
    private const string Tracks = "t_p_t + ──_──";
    private static readonly Vector2Int Post = (2, 0);

    [Fact]
    public void A_train_waits_in_front_of_its_post_while_the_posts_tile_is_held()
    {
        using var board = Board.Of(Tracks);
        var grid = board.Facade.System!.GridSubsystem;
        var arrived = 0;
        board.Facade.OnTrainReachLandingPost += (_, _, _) => arrived++;
        grid.ReserveTile(Post);

        Assert.True(Board.Ask(answer => board.Facade.RequestHammer((0, 0), answer)).Success);
        for (var tick = 0; tick < 200; tick++)
            board.Scene.Tick();
        Assert.Equal(0, arrived);

        grid.FreeTile(Post);
        board.Scene.Settle();
        Assert.Equal(1, arrived);
    }
}
