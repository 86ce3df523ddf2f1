/*
 * Holds a narration as plain data: a story id and a list of items, each pairing a line of text
 * with a place on the screen.
 */
using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A narration: lines in a bubble, without speakers.</summary>
public sealed class TutorialDialogueStory : DataAsset
{
    public enum DialogueBubbleType
    {
        None,
        Left,
        Right,
        Common,
    }

    public string StoryId { get; init; } = "";
    public List<DialogueItem> DialogueItems { get; init; } = [];

    public sealed class DialogueItem
    {
        /// <summary>
        /// Stays None when an item sets no position.
        /// </summary>
        public DialoguePositionType DialoguePositionType { get; init; }
        public string TextLine { get; init; } = "";
    }
}
