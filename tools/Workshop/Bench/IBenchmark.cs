namespace Workshop.Bench;

internal interface IBenchmark
{
    /// <summary>What follows <c>./dev.sh bench</c>.</summary>
    string Name { get; }

    IEnumerable<Figure> Measure();
}
