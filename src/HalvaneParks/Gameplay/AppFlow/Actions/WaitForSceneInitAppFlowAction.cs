namespace HalvaneParks.Gameplay;

/// <summary>Keeps the loading screen up until a level or a land says that it is ready.</summary>
public sealed class WaitForSceneInitAppFlowAction(AppFlowState toState) : AppFlowAction
{
    private static bool _isSceneInitialized;

    public override string LocalizableActionString => "LOADING_INITIALIZING_SCENE";

    /// <summary>For the root controller of a scene to call, however early.</summary>
    public static void SceneInitialized() => _isSceneInitialized = true;

    public override void Execute() => CompleteAfter(WaitForScene());

    internal static void ExpectNewScene() => _isSceneInitialized = false;

    private IEnumerator<Wait> WaitForScene()
    {
        if (toState == AppFlowState.Match3 || toState.IsLandState())
            yield return Wait.Until(() => _isSceneInitialized);
    }
}
