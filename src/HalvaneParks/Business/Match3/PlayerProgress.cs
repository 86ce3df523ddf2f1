/*
 * Answers the engine's questions about levels and unlocks by reading BridgeRefs at each call. It
 * stores nothing itself, so an answer changes as soon as the underlying value does.
 */
using Match3Engine.Services;
using Tamsik.Content;

namespace HalvaneParks.Business.Match3;

/// <summary>The player's progress, as the match-3 engine asks for it.</summary>
public sealed class PlayerProgress : DataAsset, IPlayerProgress
{
    public int CurrentLevel => BridgeRefs.PlayerDataHelper.CurrentLevel.Value;
    public int CurrentStandardLevel => BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value;
    public bool IsEndGameProgressionActive => BridgeRefs.PlayerDataHelper.IsEndGameProgressionActive.Value;
    public int CurrentEndGameLevel => BridgeRefs.PlayerDataHelper.CurrentEndGameLevel.Value;
    public EndGameProgressionData EndGameProgressionData => BridgeRefs.EndGameProgressionData;

    /// <summary>
    /// A tool without data gets int.MaxValue, a level that no player reaches, so it stays locked.
    /// </summary>
    public int GetUnlockLevel(HalvaneM3ToolType tool) => BridgeRefs.ToolsData.Of(tool)?.UnlockLevel ?? int.MaxValue;
}
