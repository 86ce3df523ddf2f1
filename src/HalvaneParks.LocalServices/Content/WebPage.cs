namespace HalvaneParks.LocalServices.Content;

/// <summary>A page of plain text for a browser: a title and its paragraphs.</summary>
public class WebPage
{
    public string Title { get; init; } = null!;
    public List<string> Paragraphs { get; init; } = [];
}
