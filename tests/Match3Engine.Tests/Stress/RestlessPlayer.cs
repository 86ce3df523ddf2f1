/*
 * Plays a started scene with random input until its status is no longer Playing. Play repeats a
 * round: Act makes at most one random request, up to three Interrupts tick the moving board and
 * may act again, and Settle brings it to rest before atRest is called. The random choices and the
 * bot both start from the constructor's seed, so a failing play can be repeated by its seed.
 */
using Match3Engine.Services;

namespace Match3Engine.Tests;

/// <summary>
/// Plays like someone in a hurry: good moves and bad, tools and bought moves, often while the board is still moving.
/// </summary>
internal sealed class RestlessPlayer(HeadlessScene scene, int seed)
{
    public static readonly Match3Services Services = new() { ExtraMoves = new Shop() };

    private readonly Random _random = new(seed);
    private readonly MoveChooser _bot = new(seed);

    /// <summary>
    /// False to leave alone what a recording cannot place in time: input between turns while the board is busy.
    /// </summary>
    public bool ActsBetweenTurns { get; init; } = true;

    private Match3BusinessFacade Board => scene.Board;

    public void Play(Action atRest)
    {
        while (scene.Status == LevelStatus.Playing)
        {
            Act();
            for (var i = _random.Next(4); i > 0; i--)
                Interrupt();
            scene.Settle();
            // Moves are bought only while ExtraMoveAttempts is 0; after that, running out of moves
            // ends the loop. BuyMoves settles the board itself, so atRest below still finds it at
            // rest.
            if (scene.Status == LevelStatus.OutOfMoves && scene.Level.ExtraMoveAttempts == 0)
                BuyMoves();
            if (scene.Status == LevelStatus.Playing)
                atRest();
        }
    }

    private void Interrupt()
    {
        for (var ticks = _random.Next(1, 45); ticks > 0; ticks--)
            scene.Tick();
        if (ActsBetweenTurns || Board.System!.TurnSubsystem.IsTurnOngoing)
            Act();
    }

    private void Act()
    {
        var screen = Board.System!.ScreenSubsystem.Current;
        // Next excludes its upper bound, so cells reach one step beyond the screen on each side:
        // Min.X 0 and Max.X 8 give -1 to 9.
        var cell = new Vector2Int(
            _random.Next(screen.Min.X - 1, screen.Max.X + 2),
            _random.Next(screen.Min.Y - 1, screen.Max.Y + 2)
        );
        var beside = cell + Direction.AllDirections[_random.Next(4)];
        var moves = scene.Level.PossibleMovesFlatten;
        switch (_random.Next(14))
        {
            case 0:
                Board.RequestHammer(cell);
                break;
            case 1:
                Board.RequestSledgeHammer(cell);
                break;
            case 2:
                Board.RequestHand(cell, beside);
                break;
            case 3:
                Board.RequestDoubleTap(cell);
                break;
            case < 7:
                Board.RequestSwap(cell, beside, isDrag: true);
                break;
            // Rolls 7 to 9 ask the bot; if it finds no move, they fall to the last case like rolls
            // 10 to 13. With no possible moves either, nothing is requested.
            case < 10 when _bot.Choose(scene.Level) is { } move:
                scene.Request(move);
                break;
            case var _ when moves.Count > 0:
                var (_, from, to) = moves[_random.Next(moves.Count)];
                scene.Request(new(from, to));
                break;
        }
    }

    private void BuyMoves()
    {
        var offer = Services.ExtraMoves!.Offers.First();
        Board.RequestGiveMoreMoves(offer.ExtraMoves, cost: 0);
        Board.RequestGiveMoreBoosters(offer.Boosters);
        scene.Settle();
    }

    private sealed class Shop : IExtraMovesOffers
    {
        public IEnumerable<ExtraMovesOffer> Offers =>
            [new(Level: 1, ExtraMoves: 3, Bombs: 1, Rockets: 1, RainbowBalls: 1)];
    }
}
