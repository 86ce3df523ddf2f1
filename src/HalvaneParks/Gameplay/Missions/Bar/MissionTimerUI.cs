namespace HalvaneParks.Gameplay.UI;

/// <summary>A countdown in minutes and seconds.</summary>
public sealed class MissionTimerUI : TimerUI
{
    /// <summary>Whole seconds that every span holds: a time past them shows as the longest span, as the base's does.</summary>
    private const double LongestSeconds = long.MaxValue / TimeSpan.TicksPerSecond;

    protected override void UpdateTimerText() =>
        TimerText.Text = (
            Timer >= LongestSeconds ? TimeSpan.MaxValue : TimeSpan.FromSeconds(MathF.Max(0, Timer))
        ).ToString("mm':'ss", CultureInfo.InvariantCulture);
}
