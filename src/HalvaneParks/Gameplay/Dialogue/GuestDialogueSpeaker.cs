namespace HalvaneParks.Gameplay;

/// <summary>A guest of the park on the dialogue stage.</summary>
public sealed class GuestDialogueSpeaker : DialogueSpeaker
{
    public override bool IsPellina => false;
}
