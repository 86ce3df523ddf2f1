/*
 * Keeps one static slot for a condition: Raise succeeds the condition in it when the types match,
 * and a moment raised at any other time is not kept for later.
 */
namespace Ebrisk.Tutorial;

/// <summary>Passes announced moments to the one generic condition that is listening.</summary>
public static class TutorialConditionManager
{
    private static GenericCondition? _currentCondition;

    static TutorialConditionManager() => Engine.Stopped += UnregisterCondition;

    public static void RegisterCondition(GenericCondition condition) => _currentCondition = condition;

    public static void UnregisterCondition() => _currentCondition = null;

    public static void Raise(TutorialConditionType type)
    {
        // An empty slot compares as null, which equals no type, not even None.
        if (_currentCondition?.ConditionType == type)
            _currentCondition.RaiseSuccess();
    }
}
