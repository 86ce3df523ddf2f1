namespace Match3Engine;

/// <summary>The settings of one turn-counter generator, with its cell's overrides applied.</summary>
public sealed class GeneratorTurnCounterComponentModel : ComponentModel
{
    public int InitialCount { get; set; } = 6;
}
