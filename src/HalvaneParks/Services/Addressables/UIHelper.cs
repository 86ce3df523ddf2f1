/*
 * Sends each template to the root or the popup canvas by passing that canvas as parent to the
 * inherited AddPrefab. Both canvases start as null and must be set first; until then a request
 * only logs an error, makes no object and does not run its callback.
 */
using Tamsik.Objects;

namespace HalvaneParks.Services.Addressables;

/// <summary>Makes objects on one of two canvases.</summary>
public sealed class UIHelper : PrefabInstantiator
{
    public Transform? RootCanvas { get; set; }
    public Transform? PopupCanvas { get; set; }

    public void AddPrefabAtRoot(Template template, Action<SceneObject>? callback)
    {
        if (RootCanvas is null)
            Trace.LogError("Root canvas has not been set!");
        else
            AddPrefab(template, RootCanvas, callback);
    }

    public void AddPopupPrefab(Template template, Action<SceneObject>? callback)
    {
        if (PopupCanvas is null)
            Trace.LogError("Popup canvas has not been set!");
        else
            AddPrefab(template, PopupCanvas, callback);
    }
}
