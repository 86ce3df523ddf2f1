using Tamsik.Objects;

namespace HalvaneParks.Gameplay.UI;

/// <summary>Emptying the containers of a popup's dynamic content before it is filled again.</summary>
public static class Containers
{
    /// <summary>Removes every child, the last one first; each is hidden before it goes, so nothing shows for a frame.</summary>
    public static void Empty(this Transform container)
    {
        for (var index = container.ChildCount - 1; index >= 0; index--)
        {
            var child = container.Children[index].SceneObject;
            child.SetActive(false);
            child.Destroy();
        }
    }
}
