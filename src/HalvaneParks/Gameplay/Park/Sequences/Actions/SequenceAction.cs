namespace HalvaneParks.Gameplay;

/// <summary>Something that happens when a sequence reaches a point.</summary>
public abstract class SequenceAction
{
    public abstract void Execute(AnimationSequenceData data);

    /// <summary>Starts an animator afresh from its first state.</summary>
    internal static void Restart(Animator? animator)
    {
        animator?.SceneObject.SetActive(false);
        animator?.SceneObject.SetActive(true);
    }
}
