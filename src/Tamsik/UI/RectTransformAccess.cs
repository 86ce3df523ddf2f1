using Tamsik.Objects;

namespace Tamsik.UI;

/// <summary>Reaches the rectangle of anything in the UI.</summary>
public static class RectTransformAccess
{
    extension(Component component)
    {
        /// <exception cref="InvalidCastException">The object has a plain transform.</exception>
        public RectTransform RectTransform => (RectTransform)component.Transform;
    }

    extension(SceneObject owner)
    {
        /// <exception cref="InvalidCastException">The object has a plain transform.</exception>
        public RectTransform RectTransform => (RectTransform)owner.Transform;
    }
}
