using Tamsik.Objects;

namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays sound effects through the audio source beside it, and falls silent when they are switched off.</summary>
public abstract class BaseSoundSource : SceneBehaviour
{
    protected static AudioFacade AudioFacade => BridgeRefs.AudioFacade;

    public AudioSource AudioSource
    {
        get => field ??= GetComponent<AudioSource>() ?? SceneObject.AddComponent<AudioSource>();
        init;
    }

    public void ToggleSound(bool isOn) => AudioSource.Volume = isOn ? 1 : 0;

    protected override void OnEnable()
    {
        BridgeRefs.PlayerSettingsModel.OnSfxChanged += ToggleSound;
        ToggleSound(BridgeRefs.PlayerSettingsModel.SFXStatus);
    }

    protected override void OnDisable() => BridgeRefs.PlayerSettingsModel?.OnSfxChanged -= ToggleSound;
}
