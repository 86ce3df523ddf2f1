namespace HalvaneParks.LocalServices;

/// <summary>A window that the platform would lay over the game. It closes when it is answered.</summary>
public abstract class PlatformDialog<TAnswer> : SceneBehaviour
{
    private Action<TAnswer>? _answered;

    protected static TDialog Open<TDialog>(string templateId, Action<TAnswer> answered)
        where TDialog : PlatformDialog<TAnswer>
    {
        var window = ContentLibrary.Current.Get<Template>(templateId).Instantiate();
        window.Name = templateId;
        window.KeepAcrossScenes();
        var dialog = window.GetComponent<TDialog>()!;
        dialog._answered = answered;
        return dialog;
    }

    protected void Close(TAnswer answer)
    {
        SceneObject.Destroy();
        Interlocked.Exchange(ref _answered, null)?.Invoke(answer);
    }
}
