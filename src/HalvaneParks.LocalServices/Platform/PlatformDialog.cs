using CorvexNet.Localization;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI;

namespace HalvaneParks.LocalServices.Platform;

/// <summary>
/// A window that the platform would lay over the game. It closes when it is answered. It takes the back key before
/// anything in the game can, and the key says no, as it does to the platform's own.
/// </summary>
[ExecutionOrder(-2000)]
public abstract class PlatformDialog<TAnswer> : SceneBehaviour
{
    private Action<TAnswer>? _answered;

    protected static TDialog Open<TDialog>(string templateId, Action<TAnswer> answered)
        where TDialog : PlatformDialog<TAnswer>
    {
        var window = ContentLibrary.Current.Get<Template>(templateId).Instantiate();
        window.Name = templateId;
        window.KeepAcrossScenes();
        SpeakTheDevicesLanguage(window);
        var dialog = window.GetComponent<TDialog>()!;
        dialog._answered = answered;
        return dialog;
    }

    /// <summary>The platform's windows are in the device's language, as the game is: a text written "loc:KEY" is the key's.</summary>
    private static void SpeakTheDevicesLanguage(SceneObject window)
    {
        if (LocalizationManager.Instance is null)
            return;
        foreach (var label in window.GetComponentsInChildren<Label>(includeInactive: true))
            if (label.Text.StartsWith("loc:", StringComparison.Ordinal))
            {
                var text = new DynamicText { Text = label.Text };
                text.RefreshLocalization();
                label.Text = text.LocalizedText;
            }
    }

    /// <summary>The player says no.</summary>
    public abstract void OnCancel();

    protected override void Update()
    {
        if (Input.TakeRelease(Key.Escape))
            OnCancel();
    }

    protected void Close(TAnswer answer)
    {
        SceneObject.Destroy();
        Interlocked.Exchange(ref _answered, null)?.Invoke(answer);
    }
}
