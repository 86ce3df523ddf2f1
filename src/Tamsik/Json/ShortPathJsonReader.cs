using Newtonsoft.Json;

namespace Tamsik.Json;

/// <summary>
/// A reader whose errors name at most the start of the path. The path goes into every error's message with each
/// control character escaped six times over, so a long key of them would make an error cost many times the text.
/// </summary>
internal sealed class ShortPathJsonReader(TextReader reader) : JsonTextReader(reader)
{
    private const int LongestPath = 200;

    public override string Path
    {
        get
        {
            var path = base.Path;
            return path.Length > LongestPath ? path[..LongestPath] + "..." : path;
        }
    }
}
