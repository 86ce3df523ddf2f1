namespace Tamsik.UI;

/// <summary>A component that sizes its own rectangle or places its children, once they have been sized.</summary>
internal interface ILayoutStep
{
    void Apply();
}
