using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay;

/// <summary>The game's logo over the paused film, with a play button, the version and the support key.</summary>
public sealed class IntroLogoUI : UIPanel
{
    [Stored]
    private Button _playButton = null!;

    [Stored]
    private DynamicTMProText _versionText = null!;

    [Stored]
    private Label _supportKeyText = null!;

    [Stored]
    private SceneObject _supportKeyGroup = null!;

    public event Action? PlayClicked;

    public override string Id => UIPanelId.INTRO_LOGO;

    public override bool HandleBackButton() => UseBackButton(PlayClicked);

    protected override void OnCreate() => _playButton.Clicked += () => PlayClicked?.Invoke();

    protected override void OnEnable()
    {
        BridgeRefs.NetworkModel.OnSupportKeyChanged += ShowLogoStats;
        ShowLogoStats(BridgeRefs.NetworkModel.SupportKey);
    }

    protected override void OnDisable() => BridgeRefs.NetworkModel?.OnSupportKeyChanged -= ShowLogoStats;

    private void ShowLogoStats(string supportKey)
    {
        _versionText.SetVariable("VERSION", Application.Version);
        _supportKeyText.Text = BridgeRefs.NetworkModel.Initialized ? supportKey : "";
        _supportKeyGroup.SetActive(_supportKeyText.Text.Length > 0);
    }
}
