/*
 * Writes one emotion as a number into two integer parameters of the guest's animator, whose names
 * are stored with the asset.
 */
using Tamsik.Content;

namespace HalvaneParks.Gameplay;

/// <summary>Chooses the animations with which a guest plays a sequence.</summary>
public sealed class EmotionModel : DataAsset
{
    [Stored]
    private EmotionType _emotionType = EmotionType.None;

    [Stored]
    private string _emotionTransition = null!;

    [Stored]
    private string _attractionTransition = null!;

    public void ApplyEmotion(Animator guest)
    {
        Trace.Log($"Guest will play {_emotionType} animations.");
        // The number is the position in EmotionType, such as 2 for Amazed, so reordering that enum
        // changes what the animator receives.
        guest.SetInteger(_emotionTransition, (int)_emotionType);
        guest.SetInteger(_attractionTransition, (int)_emotionType);
    }
}
