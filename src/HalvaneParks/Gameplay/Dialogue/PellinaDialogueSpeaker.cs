namespace HalvaneParks.Gameplay;

/// <summary>The host, who alone is curious and has an accent, and is never frightened.</summary>
public sealed class PellinaDialogueSpeaker : DialogueSpeaker
{
    public override bool IsPellina => true;
}
