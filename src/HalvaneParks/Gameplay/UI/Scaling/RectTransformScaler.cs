using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Scales a rectangle to the height of its parent.</summary>
public sealed class RectTransformScaler : UIBehaviour
{
    public void ResizeToFit()
    {
        var (parentHeight, height) = (Transform.Parent!.RectTransform.Size.Y, RectTransform.Size.Y);
        Trace.Log("Height Values: {0} {1}", parentHeight, height);
        Transform.LocalScale = new(parentHeight / height);
    }
}
