namespace Match3Engine;

/// <summary>The changing state of a component, kept on the piece's model.</summary>
public class ComponentModel
{
    /// <summary>A copy that shares any lists.</summary>
    public ComponentModel Clone() => (ComponentModel)MemberwiseClone();
}
