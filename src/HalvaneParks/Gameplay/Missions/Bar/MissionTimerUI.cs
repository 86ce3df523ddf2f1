namespace HalvaneParks.Gameplay.UI;

/// <summary>A countdown in minutes and seconds.</summary>
public sealed class MissionTimerUI : TimerUI
{
    protected override void UpdateTimerText() =>
        TimerText.Text = TimeSpan.FromSeconds(MathF.Max(0, Timer)).ToString("mm':'ss", CultureInfo.InvariantCulture);
}
