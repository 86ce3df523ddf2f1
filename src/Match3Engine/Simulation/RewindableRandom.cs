namespace Match3Engine;

/// <summary>A stream of random numbers that its seed reproduces exactly.</summary>
public sealed class RewindableRandom
{
    // Given a seed, Random is the subtractive generator on every runtime. Recordings rely on that, and a test pins it.
    private Random _rnd;

    public RewindableRandom()
        : this(new Random(Environment.TickCount).Next()) { }

    public RewindableRandom(int seed) => (Seed, _rnd) = (seed, new(seed));

    public int Seed { get; private set; }

    public void Initialize(int seed) => (Seed, _rnd) = (seed, new(seed));

    /// <summary>At least <paramref name="min"/> and less than <paramref name="max"/>.</summary>
    public int Next(int min, int max) => _rnd.Next(min, max);

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    /// <summary>Picks an item and removes it from the list.</summary>
    public T Take<T>(List<T> items)
    {
        var index = Next(0, items.Count);
        var item = items[index];
        items.RemoveAt(index);
        return item;
    }

    /// <summary>The items in random order. Each is drawn only when it is asked for.</summary>
    public IEnumerable<T> Deal<T>(IEnumerable<T> items)
    {
        List<T> rest = [.. items];
        while (rest.Count > 0)
            yield return Take(rest);
    }
}
