namespace HalvaneParks.Tools.Viewer;

/// <summary>The guests that a viewer offers, in order.</summary>
public sealed class GuestDataList : Ebrisk.ScriptableList<ModelData>;
