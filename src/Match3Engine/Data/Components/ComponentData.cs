using Tamsik.Content;

namespace Match3Engine;

/// <summary>
/// The settings of one behaviour of a piece kind. Its exact class chooses the component that is made from it.
/// </summary>
public abstract class ComponentData : DataAsset
{
    public ComponentData Clone() => (ComponentData)MemberwiseClone();
}
