using HalvaneParks.Gameplay.UI;
using HalvaneParks.Services.Links;

namespace HalvaneParks.Services.Platform;

/// <summary>
/// Stands in for the customer-support service on the desktop: it records what it is asked, and shows its pages in the
/// browser, as the game's own pages are served, in the device's language.
/// </summary>
public sealed class SupportSdk(string apiKey, string domain, string appId, IReadOnlyDictionary<string, object>? options)
{
    /// <summary>The support account that the game was installed with.</summary>
    public (string ApiKey, string Domain, string AppId) Credentials => (apiKey, domain, appId);
    public IReadOnlyDictionary<string, object>? Options => options;
    public string? Theme { get; set; }
    public string? UserId { get; private set; }
    public string? DeviceToken { get; private set; }
    public IReadOnlyDictionary<string, object>? MetaData { get; private set; }
    public IReadOnlyDictionary<string, object>? LastPageData { get; private set; }
    public IReadOnlyDictionary<string, string>? LastPush { get; private set; }
    public int UnreadChecks { get; private set; }

    public void Login(string userId) => UserId = userId;

    public void UpdateMetaData(IReadOnlyDictionary<string, object> metaData) => MetaData = metaData.ToDictionary();

    public void ShowFaqs(IReadOnlyDictionary<string, object>? data) => Show("faq", data);

    public void ShowConversation(IReadOnlyDictionary<string, object>? data) => Show("conversation", data);

    public void RegisterDeviceToken(string token) => DeviceToken = token;

    public void HandlePush(IReadOnlyDictionary<string, string> data) => LastPush = data;

    public void RequestUnreadMessagesCount() => UnreadChecks++;

    private void Show(string page, IReadOnlyDictionary<string, object>? data)
    {
        LastPageData = data;
        // Its pages are served by the game's own services: a game that plays without them asks the player to go online,
        // as the credits do.
        if (OwnPages.Site is null)
            GoOnlineInvitationPopupUI.Show("Help");
        else
            new LocalizedUrl($"support/{page}/en", $"support/{page}/fr").Open();
    }
}
