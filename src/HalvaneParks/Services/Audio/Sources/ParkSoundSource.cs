using Tamsik.UI.Controls;

namespace HalvaneParks.Services.Audio.Sources;

/// <summary>Plays the one-shot sounds of the park and the menus, and the click of every visible control.</summary>
public sealed class ParkSoundSource : SoundSource
{
    protected override void Start()
    {
        AudioFacade.OnPlayParkSound += AddClipToPlay;
        Control.AnyClicked += OnControlClicked;
    }

    protected override void OnDestroy()
    {
        AudioFacade?.OnPlayParkSound -= AddClipToPlay;
        Control.AnyClicked -= OnControlClicked;
    }

    private static void OnControlClicked(Control control)
    {
        if (control.Squash > 0)
            AudioFacade.PlayParkSound(AudioType.StandardSoundSelect);
    }
}
