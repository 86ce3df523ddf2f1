namespace HalvaneParks.Gameplay.Rewards;

/// <summary>
/// Runs actions at the times of a clip's events, counted from when it is started, so that a panel can time its steps to
/// its animation even when the clip was started earlier.
/// </summary>
public static class ClipEventTimer
{
    /// <summary>Events whose names have no action are passed over without waiting for them.</summary>
    public static IEnumerator<Wait> Run(ClipPlayer player, IReadOnlyDictionary<string, Action> actions)
    {
        yield return Wait.Frame;
        var elapsed = 0f;
        foreach (var clipEvent in player.Clip?.Events ?? [])
        {
            if (!actions.TryGetValue(clipEvent.FunctionName, out var action))
                continue;
            if (clipEvent.Time > elapsed)
            {
                yield return Wait.Seconds(clipEvent.Time - elapsed);
                elapsed = clipEvent.Time;
            }
            action();
        }
    }
}
