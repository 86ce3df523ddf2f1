namespace HalvaneParks.Gameplay.Hud.Counters;

/// <summary>The triggers with which a counter's animator marks a change.</summary>
internal static class CounterTriggers
{
    public static string For(bool isGain) => isGain ? "addCurrency" : "spendCurrency";
}
