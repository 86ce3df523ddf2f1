namespace Match3Engine.Services;

/// <summary>The pieces that each step of a winning streak brings. A recording stores only the step.</summary>
public interface ILevelStreakBonuses
{
    int GetStep(List<List<ElementData>>? bonusLists);

    List<List<ElementData>> GetBonusLists(int step);
}
