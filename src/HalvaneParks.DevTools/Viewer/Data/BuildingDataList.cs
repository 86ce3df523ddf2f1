namespace HalvaneParks.Tools.Viewer;

/// <summary>The buildings that a viewer offers, in order.</summary>
public sealed class BuildingDataList : Ebrisk.ScriptableList<ModelData>;
