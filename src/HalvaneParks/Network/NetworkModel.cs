/*
 * Holds what the game knows of its account, its connection and its shop products. Part of it lives
 * in the nested Model, which is saved, and the properties at the top merely forward to that
 * object; the rest are plain properties that begin anew with each run. NetworkManager writes the
 * ping verdict and the routing manifest here, and the legal listener writes the documents. Two
 * events tell of a new support key and of an account bump.
 */
using CorvexNet.Framework;
using CorvexNet.Legal;
using CorvexNet.Routing;
using HalvaneParks.Services.Utilities;
using Tamsik.Content;

namespace HalvaneParks.Network;

/// <summary>The game's view of the account and of being online.</summary>
public sealed class NetworkModel : DataAsset
{
    /// <summary>
    /// Raised on each assignment to SupportKey, even of the same value, but not when the whole
    /// Model is replaced.
    /// </summary>
    public event Action<string>? OnSupportKeyChanged;
    /// <summary>
    /// The forwarding properties look this up at each access, so replacing it swaps all the saved
    /// values at once.
    /// </summary>
    public NetworkSerializableModel Model { get; set; } = new();

    public string AccountId
    {
        get => Model.AccountId;
        set => Model.AccountId = value;
    }
    public string SupportKey
    {
        get => Model.SupportKey;
        set
        {
            // Stored before the event is raised, so that a handler reading SupportKey sees the new
            // value.
            Model.SupportKey = value;
            OnSupportKeyChanged?.Invoke(value);
        }
    }
    public bool IsChild
    {
        get => Model.IsChild;
        set => Model.IsChild = value;
    }

    /// <summary>A session has been opened on this install.</summary>
    public bool Initialized
    {
        get => Model.Initialized;
        set => Model.Initialized = value;
    }
    /// <summary>
    /// Stays at -1 until a version is set, and goes back to it on Reset; AppVersion does the same
    /// with the text "-1".
    /// </summary>
    public int AssetVersion
    {
        get => Model.AssetVersion;
        set => Model.AssetVersion = value;
    }
    public string AppVersion
    {
        get => Model.AppVersion;
        set => Model.AppVersion = value;
    }
    public string CatalogUrl
    {
        get => Model.CatalogUrl;
        set => Model.CatalogUrl = value;
    }

    /// <summary>Real money, in cents.</summary>
    public long AmountSpent
    {
        get => Model.AmountSpent;
        set => Model.AmountSpent = value;
    }
    public string CountryTag
    {
        get => Model.CountryTag;
        set => Model.CountryTag = value;
    }
    /// <summary>
    /// Hands out the live list, not a copy: a change made to it changes the saved data.
    /// </summary>
    public List<long> ReadMailList
    {
        get => Model.ReadMailList;
        set => Model.ReadMailList = value;
    }
    public bool IsFirstSaveSyncDone
    {
        get => Model.IsFirstSaveSyncDone;
        set => Model.IsFirstSaveSyncDone = value;
    }
    public long LastOnlineInventoryTimestamp
    {
        get => Model.LastOnlineInventoryTimestamp;
        set => Model.LastOnlineInventoryTimestamp = value;
    }

    public bool IsNewAccount { get; set; }
    public LoginType LastLoginType { get; set; } = LoginType.Visitor;
    public List<SorventProductModel> ProductModels { get; set; } = [];
    public List<SorventInGameMailModel> SorventMailModels { get; } = [];

    /// <summary>The first of this run.</summary>
    public RoutingManifestOutput? RoutingManifestOutput { get; internal set; }
    public LegalDocument? TermsOfService { get; internal set; }
    public LegalDocument? PrivacyPolicy { get; internal set; }
    public string EnvironmentUrl { get; set; } = "";
    public bool IsSlowConnection { get; set; }
    public bool IsOnlineSaveManuallyModified { get; set; }

    /// <summary>When the player was last invited to go online.</summary>
    public DateTime ReachabilityCheckStart { get; set; }

    /// <summary>The account has been logged in elsewhere.</summary>
    public bool IsAccountBumped { get; private set; }

    public bool IsReacheable() => Device.Reachability != Reachability.NotReachable;

    /// <summary>
    /// Before the framework runs, Resolve gives null, which does not equal Connected, so the answer
    /// is false and nothing throws.
    /// </summary>
    public bool IsConnectivityStateValid() =>
        ProviderHelper.Resolve<IConnectivity>()?.Sorvent2 == ConnectivityState.Connected;

    public bool Connected() => IsReacheable() && IsConnectivityStateValid();

    /// <summary>Raised when a request finds the account logged in elsewhere, once until the bump is cleared.</summary>
    public event Action? AccountBumped;

    /// <summary>An error of another kind does not clear a bump.</summary>
    public void SetAccountBumped(bool hasAccountBumpError)
    {
        // Calls with true, true, false raise the event once and leave the bump set; only
        // ResetAccountBumped lets it be raised again.
        if (!hasAccountBumpError || IsAccountBumped)
            return;
        IsAccountBumped = true;
        AccountBumped?.Invoke();
    }

    public void ResetAccountBumped() => IsAccountBumped = false;

    /// <summary>
    /// A null or empty id gives null, as does an unknown one, and GetFormattedCost passes that null
    /// on.
    /// </summary>
    public SorventProductModel? GetProductById(string? productId) =>
        string.IsNullOrEmpty(productId) ? null : ProductModels.Find(product => product.Id == productId);

    public string? GetFormattedCost(string? productId) => GetProductById(productId)?.FormattedCost;

    /// <summary>
    /// The first product listed under an id stays: a second with the same id is dropped, even if
    /// its cost differs.
    /// </summary>
    public void AddProduct(SorventProductModel product)
    {
        if (!ProductModels.Exists(listed => listed.Id == product.Id))
            ProductModels.Add(product);
    }

    public void AddReadMailId(long mailId) => ReadMailList.AddIfMissing(mailId);

    public void RemoveReadMailId(long mailId) => ReadMailList.Remove(mailId);
}
