namespace Match3Engine;

/// <summary>The number shown on a piece that counts moves.</summary>
public sealed class CounterComponentModel : ComponentModel
{
    public int MaxCount { get; set; } = 99;
    public int Count { get; set; }
}
