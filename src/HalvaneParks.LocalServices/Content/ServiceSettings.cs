namespace HalvaneParks.LocalServices.Content;

/// <summary>How the local services behave.</summary>
public sealed class ServiceSettings : DataAsset
{
    public string CountryCode { get; init; } = null!;

    /// <summary>For each law, the age from which it does not restrict a player.</summary>
    public Dictionary<string, int> LawToAge { get; init; } = [];
    public LegalPage TermsOfService { get; init; } = null!;
    public LegalPage PrivacyPolicy { get; init; } = null!;

    /// <summary>The game's credits, by the code of their language.</summary>
    public Dictionary<string, WebPage> Credits { get; init; } = [];

    /// <summary>The game's page in the store, by the code of its language.</summary>
    public Dictionary<string, WebPage> StorePage { get; init; } = [];

    /// <summary>The customer-support service's questions and answers, by the code of their language.</summary>
    public Dictionary<string, WebPage> SupportFaq { get; init; } = [];

    /// <summary>Where a conversation with the support team would open, by the code of its language.</summary>
    public Dictionary<string, WebPage> SupportConversation { get; init; } = [];
    public int TokenRefreshMinutes { get; init; }
    public int MaxBodyBytes { get; init; }

    /// <summary>The most contributions that one merge may send; a device sends more in several.</summary>
    public int MaxContributorsPerMerge { get; init; }

    /// <summary>
    /// The most that an account's ledger may hold, its contributors' names and amounts, as every merge reads and answers
    /// it whole. Every contributor is kept for good, so this is sized for decades of play.
    /// </summary>
    public long MaxLedgerBytes { get; init; }

    /// <summary>
    /// For how many bucket counts of a merge's digests an account keeps its ledger's digests, the least lately asked
    /// for dropped. Devices of one park ask with about the same count, one more for each 16 contributors; a count not
    /// kept costs one reading of the whole ledger.
    /// </summary>
    public int LedgerDigestSets { get; init; }

    /// <summary>Signs the test store's receipts and the test sign-in's tokens, which the backend checks.</summary>
    public string ProviderSecret { get; init; } = null!;
    public RemoteListing RemoteContent { get; init; } = null!;

    /// <summary>By category and key. The key "*" answers for every key that is not listed.</summary>
    public Dictionary<string, Dictionary<string, Untyped>> GameData { get; init; } = [];

    internal Vouchers Vouchers => new(Encoding.UTF8.GetBytes(ProviderSecret));

    internal static ServiceSettings In(ContentLibrary content) => content.Get<ServiceSettings>("local_services");
}
