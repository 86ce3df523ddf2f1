namespace HalvaneParks.Gameplay;

/// <summary>The presentation of every booster and tool that is sold.</summary>
public sealed class Match3ItemPresentationDataList : ScriptableList<Match3ItemPresentationData>;
