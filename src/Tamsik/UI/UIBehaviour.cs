using Tamsik.Objects;

namespace Tamsik.UI;

/// <summary>A behaviour on an object that has a rectangle.</summary>
[Requires(typeof(RectTransform))]
public abstract class UIBehaviour : SceneBehaviour
{
    public RectTransform RectTransform => (RectTransform)Transform;
}
