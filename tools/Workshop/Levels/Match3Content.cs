using Match3Engine;
using Tamsik.Content;

namespace Workshop.Levels;

/// <summary>The parts of the content that a board without a window needs.</summary>
internal static class Match3Content
{
    public static Match3Rules GetMatch3Rules(this ContentLibrary content) => content.Get<Match3Rules>("match3_rules");
}
