using CorvexNet.Legal;
using HalvaneParks.Services.Links;
using Tamsik.Content;
using Tamsik.UI.Controls;

namespace HalvaneParks.Gameplay.UI;

/// <summary>The terms of service and the privacy policy, to accept or only to read. It never hides itself.</summary>
public sealed class TermsPrivacyPopupUI : UIPanel
{
    [Stored]
    private Button _proceedButton = null!;

    [Stored]
    private DynamicTMProText _proceedButtonText = null!;

    [Stored]
    private Button _closeButton = null!;

    [Stored]
    private Button _readTermsButton = null!;

    [Stored]
    private Button _readPrivacyButton = null!;

    [Stored]
    private LocalizedUrl _fallbackTerms = null!;

    [Stored]
    private LocalizedUrl _fallbackPrivacy = null!;

    private TermsPrivacyProceedMode _currentMode;

    public event Action? AcceptButtonClicked;
    public event Action? CloseButtonClicked;
    public event Action? ReadTermsButtonClicked;
    public event Action? ReadPrivacyButtonClicked;

    public override string Id => UIPanelId.TERMS_PRIVACY_POPUP;

    /// <summary>
    /// Each mode decides the close button, so that the gate, which must be answered, never offers one, whatever mode the
    /// popup was in before.
    /// </summary>
    public void SetPopupMode(TermsPrivacyProceedMode mode)
    {
        _currentMode = mode;
        _proceedButtonText.Text = mode is TermsPrivacyProceedMode.Child or TermsPrivacyProceedMode.Info
            ? "loc:OK"
            : "loc:ACCEPT";
        _closeButton.SceneObject.SetActive(mode == TermsPrivacyProceedMode.Info);
    }

    public override bool HandleBackButton() => UseBackButton(CloseButtonClicked);

    protected override void Start()
    {
        _proceedButton.Clicked += () => AcceptButtonClicked?.Invoke();
        _closeButton.Clicked += () => CloseButtonClicked?.Invoke();
        _readTermsButton.Clicked += () =>
        {
            ReadTermsButtonClicked?.Invoke();
            Read(
                AddressOf(BridgeRefs.NetworkModel.TermsOfService, LegalDocument.TermsOfServiceName),
                _fallbackTerms,
                "ReadTerms",
                "Terms document missing"
            );
        };
        _readPrivacyButton.Clicked += () =>
        {
            ReadPrivacyButtonClicked?.Invoke();
            Read(
                AddressOf(BridgeRefs.NetworkModel.PrivacyPolicy, LegalDocument.PrivacyPolicyName),
                _fallbackPrivacy,
                "ReadPrivacy",
                "Privacy document missing"
            );
        };
        SetPopupMode(_currentMode);
    }

    /// <summary>
    /// The document that the player was last asked to accept, or else the one that the backend names at every start:
    /// a returning player is asked nothing, and the built-in pages are only for a backend that named none.
    /// </summary>
    private static string? AddressOf(LegalDocument? accepted, string name) =>
        string.IsNullOrEmpty(accepted?.Url)
            ? ProviderHelper.Resolve<ILegalDocumentInformation>()?.LegalDocuments.GetValueOrDefault(name)?.Url
            : accepted.Url;

    private static void Read(string? address, LocalizedUrl fallback, string origin, string warning)
    {
        if (!BridgeRefs.NetworkModel.IsReacheable())
            GoOnlineInvitationPopupUI.Show(origin);
        else if (Browser.IsWebAddress(address))
            Browser.Open(address!);
        else
        {
            Trace.LogWarning(warning);
            fallback.Open();
        }
    }
}
