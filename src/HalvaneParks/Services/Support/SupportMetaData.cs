/*
 * Fills the dictionary that goes to the support SDK with details of the account, session, spending
 * and progress. Fill writes the session entries first, then waits for the purchase summary and
 * writes the player entries. The caller's dictionary is changed in place, so an entry that is
 * skipped this time keeps its earlier value.
 */
using CorvexNet.Framework;
using CorvexNet.Store;

namespace HalvaneParks.Services.Support;

/// <summary>What a support agent sees beside a conversation.</summary>
public static class SupportMetaData
{
    private const string SessionCountKey = "support.sessionCount";
    private const string AuthType = "Visitor";
    private static readonly int[] TierDollars = [1, 51, 151, 501, 1001, 2501];

    private static NetworkModel Network => BridgeRefs.NetworkModel;

    /// <summary>
    /// Counts the thresholds reached, in whole dollars: 5099 cents become 50 and give Tier 1, 5100
    /// become 51 and give Tier 2, and 99 cents give Tier 0.
    /// </summary>
    public static string GetTierTag(int totalSpentCents) =>
        $"Tier {TierDollars.Count(dollars => dollars <= totalSpentCents / 100)}";

    public static string FormatTimestamp(DateTime time) =>
        time.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static void CountSession() =>
        Preferences.SetInt(SessionCountKey, Preferences.GetInt(SessionCountKey, 0) + 1);

    /// <summary>
    /// Gives 0 also when there is no purchase service or no summary, so 0 does not prove that
    /// nothing was bought. An exception passes through and keeps FillPlayer from running.
    /// </summary>
    public static async Task<int> GetTotalSpentCents() =>
        ProviderHelper.Resolve<IConsumableStatus>() is { } purchases
        && await purchases.GetSummaryAsync() is ({ } summary, _)
            ? summary.Values.Sum(purchase => purchase.PriceCents)
            : 0;

    /// <summary>The entries about the session are written at once, the rest when the server has told what was spent.</summary>
    public static async Task Fill(Dictionary<string, object> data)
    {
        FillSession(data);
        FillPlayer(data, await GetTotalSpentCents());
    }

    private static void FillSession(Dictionary<string, object> data)
    {
        data["Account_ID"] = Network.AccountId;
        if (ProviderHelper.Resolve<ISorvent2Token>()?.PublicToken is { } token)
            data["Login_Time"] = FormatTimestamp(DateTime.UnixEpoch.AddMilliseconds(token.GenerationTimeMillis));
        data["Session_ID"] = $"{Network.AccountId}_{FormatTimestamp(BridgeRefs.DateTimeSystem.UtcNow)}";
        if (!string.IsNullOrEmpty(Network.AccountId))
            data["New_Player"] = Network.IsNewAccount;
        // An open choice counts as not private, unless the player may not be shown content.
        var isPrivate =
            HelpshiftPrivacyStatus.Saved == HelpshiftPrivacyStatus.PRIVACY_ENABLED
            || !LegislationUtil.GetUserCanBeShownContent();
        data["enableFullPrivacy"] = isPrivate ? "yes" : "no";
    }

    private static void FillPlayer(Dictionary<string, object> data, int spentCents)
    {
        Dictionary<string, string[]> issueFields = new() { ["account_id"] = ["n", Network.AccountId] };
        AddField("Support_Key", "sl", Network.SupportKey);
        AddField("Device_ID", "sl", Device.Id);
        AddField("Auth_Type", "sl", AuthType);
        AddField("Number_Of_Sessions", "sl", $"{Preferences.GetInt(SessionCountKey, 0)}");
        AddField("Spending_Tier", "dd", GetTierTag(spentCents));
        AddField("Total_US_Spent", "sl", (spentCents / 100m).ToString("F2", CultureInfo.InvariantCulture));
        data["Hardcash_Gems"] = BridgeRefs.PlayerResourceModel.HardCurrency.Value;
        data["Softcash_Coins"] = BridgeRefs.PlayerResourceModel.SoftCurrency.Value;
        // The stored level counts from 0, so a stored 0 is reported as 1.
        data["Player_Level"] = BridgeRefs.PlayerDataHelper.CurrentStandardLevel.Value + 1;
        AddField("COPPA_Status", "dd", $"{LegislationUtil.GetCoppaStatus()}".ToLowerInvariant());
        data["private-data"] = new Dictionary<string, object>();
        data["hs-custom-issue-field"] = issueFields;

        // Writes a value twice: Spending_Tier goes into data under that key, and into issueFields
        // as spending_tier together with its type code.
        void AddField(string key, string typeCode, string value)
        {
            data[key] = value;
            issueFields[key.ToLowerInvariant()] = [typeCode, value];
        }
    }
}
