namespace Corvex.Sorvent.Tests;

/// <summary>Alone, as every reader keeps short texts in one table, whose places other tests' reads would take.</summary>
[CollectionDefinition(nameof(KeptTextTests), DisableParallelization = true)]
[Collection(nameof(KeptTextTests))]
public class KeptTextTests
{
    /// <summary>
    /// The names that many maps repeat, as a ledger names its resources in each contribution, are held once, so that a
    /// large value read leaves few objects to collect; a long text is held as it came.
    /// </summary>
    [Fact]
    public void Short_texts_read_alike_are_held_once()
    {
        var longName = new string('x', 100);
        Dictionary<string, int> Read() =>
            SorventSerializer.FromJson<Dictionary<string, int>>(
                $$"""[{"$k":"R00","$v":1},{"$k":"{{longName}}","$v":2}]"""
            );

        var (first, second) = (Read(), Read());

        Assert.Same(first.Keys.First(), second.Keys.First());
        Assert.NotSame(first.Keys.Last(), second.Keys.Last());
        Assert.Equal(first, second);
    }
}
