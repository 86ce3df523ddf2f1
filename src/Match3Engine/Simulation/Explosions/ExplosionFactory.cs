/*
 * Turns explosion data into a running explosion by matching the data's runtime class. Creating one
 * is not free of effect: its constructor registers it with the cascade and starts its timers. A
 * RainbowBallExplosion or ReplaceWithExplosion comes back without targets, and the caller must
 * still call Init or Initialize on it.
 */
namespace Match3Engine.Simulation.Explosions;

/// <summary>Makes the explosion that belongs to the class of an explosion's data.</summary>
public static class ExplosionFactory
{
    /// <returns>None, with an error logged, for no data or data of a class that no kind of explosion takes.</returns>
    public static Explosion? Create(
        Match3System system,
        Vector2Int origin,
        ExplosionData? data,
        List<Vector2Int>? ignoredCoords = null,
        bool isTransportedByPlane = false,
        Vector2Int? swappedCoords = null
    )
    {
        if (data is null)
        {
            Trace.LogError("Explosion data is null.");
            return null;
        }
        // The three kinds below that take the bare origin make no use of the ignored cells, the
        // plane or the swapped cell.
        var site = new BlastSite(origin, ignoredCoords ?? [], isTransportedByPlane, swappedCoords);
        // Arms are tried from top to bottom, so data that derives from another listed class must
        // stand above it.
        return data switch
        {
            CircleExplosionData circle => new CircleExplosion(system, site, circle),
            SquareExplosionData square => new SquareExplosion(system, site, square),
            CrossExplosionData cross => new CrossExplosion(system, site, cross),
            LineExplosionData line => new LineExplosion(system, site, line),
            LineCrossExplosionData lines => new LineCrossExplosion(system, site, lines),
            TripleLineExplosionData lines => new TripleLineExplosion(system, site, lines),
            RainbowBallExplosionData rainbow => new RainbowBallExplosion(system, origin, rainbow),
            ReplaceWithExplosionData replace => new ReplaceWithExplosion(system, origin, replace),
            ReplaceAndDestroyExplosionData replace => new ReplaceAndDestroyExplosion(system, origin, replace),
            ClearGridExplosionData clear => new ClearGridExplosion(system, site, clear),
            CoverWithExplosionData cover => new CoverWithExplosion(system, site, cover),
            _ => Unconfigured(data),
        };
    }

    /// <summary>
    /// A new data class ends up here until it has an arm in the switch, and callers must cope with
    /// null.
    /// </summary>
    private static Explosion? Unconfigured(ExplosionData data)
    {
        Trace.LogError($"No explosion type configured for explosion data type: {data.GetType().Name}");
        return null;
    }
}
