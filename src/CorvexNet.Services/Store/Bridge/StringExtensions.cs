namespace CorvexNet.Store;

/// <summary>Cuts up texts that are too long for one line of a log.</summary>
public static class StringExtensions
{
    /// <returns>At least one piece; only the last can be shorter than <paramref name="size"/>.</returns>
    public static List<string> SplitFixedSize(this string text, int size) =>
        [.. text.Chunk(size).Select(piece => new string(piece)).DefaultIfEmpty("")];
}
