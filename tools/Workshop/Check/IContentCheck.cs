using Tamsik.Content;
using Tamsik.Content.Yaml;

namespace Workshop.Check;

/// <summary>A rule that content must keep, beyond being loadable. It runs inside a headless engine.</summary>
internal interface IContentCheck
{
    /// <summary>Each mistake as "file:line: what was expected"; see <see cref="ContentNode.Error"/>.</summary>
    IEnumerable<string> Mistakes(ContentLibrary content);
}
