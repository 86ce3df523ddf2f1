using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik.Content;

/// <summary>An asset or component that reads its own node, in place of having each key fill a member.</summary>
public interface IContentFillable
{
    /// <remarks><see cref="ContentReader.FillMembers"/> does the ordinary thing with the keys that are left.</remarks>
    void Fill(ContentNode node, ContentReader reader);
}
