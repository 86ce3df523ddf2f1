using Tamsik.Content;
using Tamsik.Content.Reading;
using Tamsik.Content.Yaml;

namespace Tamsik.Models;

/// <summary>Numbers that several lines share, such as the course of a track and of its train. A line names them with "@".</summary>
public sealed class Points : DataAsset, IContentFillable
{
    public string Text { get; private set; } = "";

    void IContentFillable.Fill(ContentNode node, ContentReader reader) =>
        Text = node.Text ?? throw node.Expected("numbers with spaces between them");
}
