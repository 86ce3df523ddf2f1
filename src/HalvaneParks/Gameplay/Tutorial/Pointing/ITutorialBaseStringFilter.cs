namespace Ebrisk.Tutorial;

/// <summary>Says which of several like objects a step means.</summary>
public interface ITutorialBaseStringFilter
{
    string Filter();
}
