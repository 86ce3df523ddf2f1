namespace Tamsik.Content;

/// <summary>Mistakes in content, each as "file:line: what was expected".</summary>
public sealed class ContentException(params IReadOnlyList<string> mistakes) : Exception(string.Join('\n', mistakes))
{
    public IReadOnlyList<string> Mistakes => mistakes;
}
