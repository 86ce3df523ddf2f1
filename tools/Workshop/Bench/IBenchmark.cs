namespace Workshop.Bench;

internal interface IBenchmark
{
    /// <summary>What follows <c>./dev.sh bench</c>.</summary>
    string Name { get; }

    /// <summary>Settings of the runtime, as environment variables, that differ from the game's own for this measure.</summary>
    IReadOnlyDictionary<string, string> Runtime => new Dictionary<string, string>();

    IEnumerable<Figure> Measure();
}
