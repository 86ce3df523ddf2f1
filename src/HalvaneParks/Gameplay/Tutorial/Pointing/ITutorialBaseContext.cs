namespace Ebrisk.Tutorial;

/// <summary>Tells an interactable whether a step's context means its object.</summary>
public interface ITutorialBaseContext
{
    /// <summary>Null while it cannot tell yet.</summary>
    bool? ContextMatches(string? input);
}
