namespace HalvaneParks.Gameplay.Match3.Streak;

/// <summary>What the streak bar shows for a value that may be part-way through a roll.</summary>
public static class LevelStreakProgress
{
    public static string Text(float amount, float maximum) =>
        $"{(int)amount} / {maximum.ToString("G", CultureInfo.InvariantCulture)}";

    public static float Fill(float amount, float maximum) => maximum > 0 ? Maths.Clamp01(amount / maximum) : 0;
}
