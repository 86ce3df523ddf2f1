namespace HalvaneParks.Business;

/// <summary>The waits of a purchase. They run behind a panel that blocks all input, so each has an end.</summary>
internal static class Polling
{
    public const int MaxSeconds = 30;

    /// <summary>Asks once a second. False when it gave up.</summary>
    public static async Task<bool> Until(Func<Task<bool>> isOver)
    {
        for (var second = 0; second < MaxSeconds; second++)
        {
            if (await isOver())
                return true;
            await Task.Delay(TimeSpan.FromSeconds(1), Time.Clock);
        }
        return false;
    }
}
