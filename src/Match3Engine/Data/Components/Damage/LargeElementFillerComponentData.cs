namespace Match3Engine;

/// <summary>Passes hits on to the large piece whose cell this is.</summary>
public sealed class LargeElementFillerComponentData : ComponentData;
