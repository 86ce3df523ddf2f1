using Tamsik.Content;
using Tamsik.Objects;

namespace HalvaneParks.Gameplay;

/// <summary>Passes the moment in a character's clip when its speech bubble may appear on to its speaker.</summary>
public sealed class DialogAnimationEventReactionController : SceneBehaviour
{
    [Stored]
    private DialogueSpeaker? _dialogueSpeaker;

    /// <summary>Called by an animation event.</summary>
    public void DialogBubble()
    {
        if (_dialogueSpeaker is null)
        {
            Trace.LogWarning("Warning: Dialog Controller Not set, cannot forward Dialog Bubble Ready State event.");
            return;
        }
        _dialogueSpeaker.TriggerReadyForDialogBubble();
    }
}
