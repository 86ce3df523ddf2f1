/*
 * Tests ExplosionFactory.Create directly on a small board, first with data it cannot use and then
 * with a grid-clearing explosion whose origin piece moves while it is under way.
 */
using Match3Engine.Simulation.Explosions;

namespace Match3Engine.Tests.Play;

/// <summary>Explosions made straight from their data, as the pieces and tools make them.</summary>
public sealed class ExplosionFactoryTests
{
    [Fact]
    public void Data_that_no_explosion_takes_is_logged_and_makes_none()
    {
        using var board = Board.Of("abab/baba");
        var system = board.Facade.System!;

        Assert.Null(ExplosionFactory.Create(system, (0, 0), null));
        // The type is declared in this class alone, so the factory cannot have an explosion
        // configured for it.
        Assert.Null(ExplosionFactory.Create(system, (0, 0), new UnknownExplosionData()));

        Assert.Equal(
            ["Explosion data is null.", "No explosion type configured for explosion data type: UnknownExplosionData"],
            board.Errors
        );
        board.Errors.Clear();
        Assert.Equal("abab / baba", board.Rows());
    }

    [Fact]
    public void Clearing_the_grid_plays_its_second_effect_where_the_origins_piece_has_gone_since()
    {
        using var board = Board.Of("abab/baba");
        var system = board.Facade.System!;
        List<Vector2Int> played = [];
        board.Facade.OnPlayParticleVfx += (cell, _) => played.Add(cell);
        var data = new ClearGridExplosionData
        {
            VfxType = VisualEffectType.BigCircle,
            VfxDelay = 0.1f,
            DamageDelay = 0.2f,
        };

        ExplosionFactory.Create(system, (1, 1), data, ignoredCoords: []);
        // The swap comes after Create but before Settle lets the delays run out. The second effect
        // must follow the piece from (1, 1) to (3, 0) and not stay at the old cell.
        system.GridSubsystem.SwapElements((1, 1), (3, 0), LayerType.OnGrid, fireEvent: true);
        board.Scene.Settle();

        // What the explosion hits plays its own effects after these.
        Assert.Equal([(1, 1), (3, 0)], played.Take(2));
    }

    private sealed class UnknownExplosionData : ExplosionData;
}
