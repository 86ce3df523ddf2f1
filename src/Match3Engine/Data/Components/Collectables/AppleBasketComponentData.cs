namespace Match3Engine;

/// <summary>A basket that gives up one apple for each hit and goes with the last.</summary>
public sealed class AppleBasketComponentData : ComponentData
{
    public int InitialAmount { get; init; } = 8;
}
