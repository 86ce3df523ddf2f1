using CorvexNet.SessionOpener;
using HalvaneParks.Gameplay.UI;
using HalvaneParks.Gameplay.UI.Account;
using Tamsik.Content;
using Tamsik.Objects;
using Tamsik.Text;
using Tamsik.UI.Controls;

namespace HalvaneParks.Tests.Online;

/// <summary>
/// The popup of saving online is kept when it closes: opened again, it shows nothing of its last opening, neither the
/// word of being offline nor a sign-in as it stood then.
/// </summary>
public sealed class SaveProgressPopupTests : OnlineTest
{
    private readonly AccountLinkFlow _flow = new();

    public SaveProgressPopupTests()
    {
        GoOnline();
        Content.Get<Template>("global_ui").Instantiate();
    }

    private static SaveProgressPopupUI? Popup =>
        UIManager.Instance.Get<SaveProgressPopupUI>(UIPanelId.SAVE_PROGRESS_POPUP);

    private static Transform Part(string path) => Popup!.Transform.Find($"Frame/{path}")!;

    private static bool Shows(string path) => Part(path).SceneObject.ActiveInHierarchy;

    private static Button ButtonOf(string path) => Part(path).SceneObject.RequireComponent<Button>();

    private void Open()
    {
        _flow.Open();
        Host.RunUntil(() => Popup is { IsActive: true }, seconds: 5, "the popup");
    }

    private void Close()
    {
        ButtonOf("Close").Clicked.Invoke();
        Host.Step(1);
    }

    [Fact]
    public void Opened_offline_and_again_online_it_offers_every_sign_in_without_the_offline_word()
    {
        Sleep(TimeSpan.FromDays(1));
        Host.RunUntil(() => !Network.Connected(), seconds: 30, "the session to be lost");
        Open();
        var first = Popup;
        Assert.Equal((false, true), (Shows("Buttons"), Shows("Offline")));
        Close();
        Assert.False(first!.IsActive);

        Host.Await(BridgeRefs.NetworkManager.RefreshToken());
        Open();

        Assert.Same(first, Popup);
        Assert.Equal((true, false), (Shows("Buttons"), Shows("Offline")));
        Assert.True(Shows("Buttons/Google") && ButtonOf("Buttons/Google").IsInteractable);
    }

    /// <summary>A sign-in shown as the one logged in, which is no longer, is offered again as one to link.</summary>
    [Fact]
    public void A_sign_in_shown_connected_reads_afresh_at_the_next_opening()
    {
        Open();
        Popup!.SetupButton(LoginType.Google, isLinkable: true, CredentialState.Connected);
        Assert.False(ButtonOf("Buttons/Google").IsInteractable);
        Close();

        Open();
        Popup!.SetupButton(LoginType.Google, isLinkable: true, CredentialState.Bindable);

        Assert.True(ButtonOf("Buttons/Google").IsInteractable);
        Assert.Equal("", Part("Buttons/Google/Status").SceneObject.RequireComponent<Label>().Text);
    }
}
