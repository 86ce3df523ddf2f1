using CorvexNet.Login;
using HalvaneParks.LocalServices.Content;
using HalvaneParks.LocalServices.Endpoints;
using HalvaneParks.LocalServices.Hosting;

namespace HalvaneParks.LocalServices;

/// <summary>Links sign-ins at providers to accounts, and logs in with them.</summary>
public sealed class ProviderLogins(Database database, Accounts accounts, ServiceContent content) : IEndpointFamily
{
    private static readonly string[] Commands = ["facebook", "limitedFacebook", "gPlay", "apple"];

    public string Tables =>
        """
            CREATE TABLE IF NOT EXISTS credentials (
                provider INTEGER, user_id TEXT, account INTEGER NOT NULL, linked INTEGER NOT NULL,
                PRIMARY KEY (provider, user_id), UNIQUE (account, provider));
            """;

    public void Map(Gateway gateway)
    {
        foreach (var command in Commands)
        {
            gateway.OpenCommand<LoginThirdPartyInput, LoginThirdPartyOutput>($"login/{command}", LogIn);
            gateway.Command<LoginThirdPartyInputSpecific, LoginThirdPartyOutputSpecific>(
                $"login/link{char.ToUpperInvariant(command[0])}{command[1..]}",
                Link
            );
        }
        gateway.Command<SorventVoid, LoginCredentials>("login/getCredentials", List);
    }

    private LoginThirdPartyOutput LogIn(Call call, LoginThirdPartyInput input)
    {
        var credential = Verify(input.Specific);
        var accountId = OwnerOf(credential) ?? throw new Refusal("CREDENTIAL_NOT_LINKED", Status404NotFound);
        return new(
            credential.Answer,
            accounts.LogIn(
                call,
                accountId,
                isNew: false,
                output => new LoginThirdPartyOutput(credential.Answer, output)
            )
        );
    }

    private LoginThirdPartyOutputSpecific Link(Call call, LoginThirdPartyInputSpecific input)
    {
        var credential = Verify(input);
        if (OwnerOf(credential) is { } owner)
            throw new Refusal(
                owner == call.AccountId ? "CREDENTIAL_ALREADY_LINKED" : "CREDENTIAL_LINKED_DIFFERENT_ACCOUNT",
                Status409Conflict
            );
        var added = database.Execute(
            $"INSERT OR IGNORE INTO credentials VALUES ({credential.Provider}, {credential.UserId}, {call.AccountId}, {call.Now})"
        );
        return added > 0
            ? credential.Answer
            : throw new Refusal("ACCOUNT_ALREADY_HAS_DIFFERENT_CREDENTIAL", Status409Conflict);
    }

    private LoginCredentials List(Call call, SorventVoid none) =>
        new(
            Accounts.SupportKeyOf(call.AccountId),
            accounts.VisitorCredentialOf(call.AccountId),
            database
                .Query(
                    $"SELECT provider, user_id, linked FROM credentials WHERE account = {call.AccountId}",
                    row =>
                        (
                            (LoginCredentialType)row.GetInt32(0),
                            new LoginCredentialSpecific(row.GetString(1), row.GetInt64(2))
                        )
                )
                .ToDictionary()
        );

    private long? OwnerOf(Credential credential) =>
        database.Scalar<long?>(
            $"SELECT account FROM credentials WHERE provider = {credential.Provider} AND user_id = {credential.UserId}"
        );

    private Credential Verify(LoginThirdPartyInputSpecific input)
    {
        Credential? credential = input switch
        {
            LoginFacebookInput user => new(
                LoginCredentialType.Facebook,
                user.FacebookId,
                Unmask(user.AccessToken),
                LoginFacebookOutput.Instance
            ),
            LoginLimitedFacebookInput user => new(
                LoginCredentialType.Facebook,
                user.FacebookId,
                Unmask(user.AccessToken),
                LoginFacebookOutput.Instance
            ),
            LoginGPlayInput user => new(
                LoginCredentialType.GPlay,
                user.GPlayId,
                Unmask(user.AccessToken),
                LoginGPlayOutput.Instance
            ),
            LoginAppleInput user when (user.IdToken ?? user.RefreshToken) is { } token => new(
                LoginCredentialType.Apple,
                user.AppleId,
                token,
                new LoginAppleOutput(token)
            ),
            _ => null,
        };
        if (credential is not null)
            StoredText.Require(credential.UserId, StoredText.MaxUserIdBytes);
        return
            credential is not null
            && content.Settings.Vouchers.IsGenuine(credential.Token, credential.Provider.ToString(), credential.UserId)
            ? credential
            : throw new Refusal("THIRD_PARTY_CREDENTIALS_VALIDATION_ERROR");
    }

    private string? Unmask(string masked) =>
        masked.Length % 2 == 0 && masked.All(char.IsAsciiHexDigit) ? content.TokenMask.FromMask(masked) : null;

    private sealed record Credential(
        LoginCredentialType Provider,
        string UserId,
        string? Token,
        LoginThirdPartyOutputSpecific Answer
    );
}
