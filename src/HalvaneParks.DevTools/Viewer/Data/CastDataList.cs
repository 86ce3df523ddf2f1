namespace HalvaneParks.Tools.Viewer;

/// <summary>The cast members that a viewer offers, in order.</summary>
public sealed class CastDataList : Ebrisk.ScriptableList<ModelData>;
