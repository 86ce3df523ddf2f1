using Tamsik.Content;

namespace HalvaneParks.Business;

/// <summary>A scene of lines spoken by guests and cast members.</summary>
public sealed class DialogueStory : DataAsset
{
    public enum DialogueAction
    {
        None,
        ShowLeft,
        ShowRight,
        Leave,
        InstantShowLeft,
        InstantShowRight,
    }

    public enum SpeakerAction
    {
        None,
        Idle,
        IdleSad,
        IdleFrightened,
        IdleCurious,
        PlayLaughter,
        PlaySurprised,
        PlayThrilled,
        PlayAccent,
    }

    public enum SpeakerType
    {
        None,
        Cast,
        Guest,
    }

    public enum CineScopeEntryType
    {
        None,
        BeforeSpeaker,
        AfterSpeaker,
    }

    public string StoryId { get; init; } = "";
    public CineScopeEntryType CineScopeEntry { get; init; } = CineScopeEntryType.BeforeSpeaker;
    public List<SpeakerInfoMapping> SpeakerInfosMapping { get; init; } = [];
    public List<DialogueItem> DialogueItems { get; init; } = [];

    public CineScopeEntryType GetCineScopeEntryType() => CineScopeEntry;

    /// <summary>Who the speaker number of the lines stands for.</summary>
    public sealed class SpeakerInfoMapping
    {
        public int SpeakerID { get; init; }
        public SpeakerInfo SpeakerInfo { get; init; } = new();
    }

    /// <summary>A guest by guest id, or a cast member by structure id.</summary>
    public sealed class SpeakerInfo
    {
        public SpeakerType SpeakerType { get; init; }
        public string Id { get; init; } = "";
    }

    /// <summary>One line: a stage action, then an animation, then the text, each of them optional.</summary>
    public sealed class DialogueItem
    {
        public int Speaker { get; init; }
        public DialogueAction DialogueAction { get; init; }
        public SpeakerAction SpeakerAction { get; init; }
        public string TextLine { get; init; } = "";
        public bool AutoContinue { get; init; }
        public bool ApplyDarken { get; init; } = true;
        public FtueHighlightOptions FtueHighlightOptions { get; init; } = new();
    }

    /// <summary>What the park tutorial highlights on the HUD during a line.</summary>
    public sealed class FtueHighlightOptions
    {
        public bool Enabled { get; init; }
        public bool HighlightHudParkProgressBar { get; init; }
        public bool HighlightHudSc { get; init; }
        public bool HighlightHudPlay { get; init; }
        public bool HighlightHudMission { get; init; }
    }
}
