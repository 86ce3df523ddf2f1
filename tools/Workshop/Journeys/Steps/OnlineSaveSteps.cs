using Tamsik;

namespace Workshop.Journeys;

/// <summary>The park's copy on the services, as the services see it.</summary>
internal static class OnlineSaveSteps
{
    /// <summary>The writes of the park that the services have received.</summary>
    public static int WritesOfThePark(this Player player) =>
        player.Launch.Services.Faults.Received.Count(path => path.EndsWith("storage/write", StringComparison.Ordinal));

    /// <summary>
    /// Waits until the services have received this many writes of the park, and says how long that took on the game's
    /// clock. A write reaches them a while after the game sends it, longer on a busy machine: a count read at a fixed
    /// moment may come out short.
    /// </summary>
    public static async Task<double> UntilWritesOfThePark(this Player player, int count, float seconds)
    {
        var from = Time.Real;
        await player.Until(() => player.WritesOfThePark() >= count, seconds, $"{count} writes of the park");
        return Time.Real - from;
    }
}
