/*
 * Passes the player's changes of four switches on as events, and takes their states from outside
 * through InitOptionTab. SettingController calls that on every refresh, so it must stay silent: a
 * notice would save the settings again, and the notification handler, which itself ends in a
 * refresh, would be called back.
 */
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The four switches of the options menu.</summary>
public sealed class OptionsTabUI : SceneBehaviour
{
    [Stored]
    private Toggle _musicToggle = null!;

    [Stored]
    private Toggle _sfxToggle = null!;

    [Stored]
    private Toggle _notificationsToggle = null!;

    [Stored]
    private Toggle _shakeToggle = null!;

    public event Action<bool>? MusicToggled;
    public event Action<bool>? SfxToggled;
    public event Action<bool>? NotificationToggled;
    public event Action<bool>? ShakeToggled;

    public void InitOptionTab(bool music, bool sfx, bool notification, bool shake)
    {
        _musicToggle.SetWithoutNotice(music);
        _sfxToggle.SetWithoutNotice(sfx);
        _notificationsToggle.SetWithoutNotice(notification);
        _shakeToggle.SetWithoutNotice(shake);
    }

    protected override void Start()
    {
        // The lambdas read the events when a toggle changes, so listeners may subscribe before or
        // after Start.
        _musicToggle.Changed += isOn => MusicToggled?.Invoke(isOn);
        _sfxToggle.Changed += isOn => SfxToggled?.Invoke(isOn);
        _notificationsToggle.Changed += isOn => NotificationToggled?.Invoke(isOn);
        _shakeToggle.Changed += isOn => ShakeToggled?.Invoke(isOn);
    }
}
