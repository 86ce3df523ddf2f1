namespace Match3Engine.Services;

/// <summary>Lets a replay keep tutorials out of its way.</summary>
public interface ITutorialSwitch
{
    void DisableTutorials();
}
