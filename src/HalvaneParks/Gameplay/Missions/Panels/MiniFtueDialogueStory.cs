using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>A few lines without a speaker that explain a screen.</summary>
public sealed class MiniFtueDialogueStory : DataAsset
{
    public List<Line> Lines { get; init; } = [];

    /// <summary>A line, and how far above the middle of the screen its bubble stands.</summary>
    public sealed record Line(string Text = "", float PositionYOffset = 0);
}
