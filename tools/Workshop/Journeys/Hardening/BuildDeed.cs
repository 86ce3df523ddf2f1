namespace Workshop.Journeys;

/// <summary>Buys a building from its task card and waits until it stands in the land.</summary>
internal sealed class BuildDeed : IDeed
{
    public PreparedSave Save { get; } = new() { Coins = 5000 };

    public bool NeedsTools => false;

    public float Seconds => 14;

    public async Task Approach(Player player)
    {
        await player.EnterThePark();
        await player.WaitForFreeMode();
    }

    public Task Do(Player player, Action confirmed) => player.Buy("ostrel_cider_house", onDock: confirmed);
}
