namespace HalvaneParks.Gameplay.UI;

/// <summary>The counter of one objective.</summary>
public abstract class ObjectiveUI : UIBehaviour
{
    public bool Completed { get; protected set; }
    public int CurrentAmount { get; protected set; }

    /// <summary>Where collected pieces fly to.</summary>
    public virtual RectTransform Picture => RectTransform;

    /// <summary>Shows what is left of the objective or, with <paramref name="showFail"/>, that some is.</summary>
    public abstract void SetupObjective(ObjectiveModel model, bool showFail = false);

    /// <summary>Shows the whole objective.</summary>
    public abstract void SetupObjective(ObjectiveData data);
    public abstract void SetAmount(int amount, bool playHighlight);
    public abstract void ShowCompleted(bool playHighlight);

    public void DecreaseAmount(bool playHighlight) => SetAmount(CurrentAmount - 1, playHighlight);
}
