using CorvexNet.Chain;
using CorvexNet.Errors.Exceptions;

namespace CorvexNet.Framework.Implementation;

/// <summary>Brings the gateway's state up to date with the token's age, then admits only requests marked for that state.</summary>
[HttpConnectionDecorator]
[method: Inject]
public sealed class CheckConnectivitySorvent2(
    IConnectivity connectivity,
    IConnectivityController connectivityController,
    ISorvent2Token token,
    INetworkTimeProvider networkTimeProvider
) : RequestGate
{
    private readonly INetworkTime _networkTime = networkTimeProvider.GetNetworkTime<Backend.Sorvent2>();

    public static void ValidateSendingState(RequestInstruction instruction, ConnectivityState state)
    {
        var required = state switch
        {
            ConnectivityState.Disconnected => RequestFlags.DisconnectedSend,
            ConnectivityState.DisconnectedRefreshable => RequestFlags.DisconnectedRefreshableSend,
            ConnectivityState.Connected => RequestFlags.ConnectedSend,
            _ => RequestFlags.None,
        };
        if (!instruction.Flags.HasFlag(required))
            throw new Sorvent2BadSendStateException(
                $"Can not send request \"{instruction.Request}\" when the connectivity state is \"{state}\""
            );
    }

    protected override void Admit(RequestInstruction instruction)
    {
        var state = token.Settle(connectivity, connectivityController, _networkTime.GetCurrentOrDefault());
        ValidateSendingState(instruction, state);
        KeepToItsAccount(instruction);
    }

    /// <summary>
    /// The first gate notes whose the request is; the one below sends it only under that account's token, and notes
    /// which token that is.
    /// </summary>
    private void KeepToItsAccount(RequestInstruction instruction)
    {
        if (instruction.Flags.HasFlag(RequestFlags.ModifyToken) || token.PublicToken is not { } signedIn)
            return;
        instruction.SentUnder = token.RawToken;
        instruction.Account ??= signedIn.AccountId;
        if (instruction.Account != signedIn.AccountId)
            throw new AccountChangedException(
                $"The request \"{instruction.Request}\" was made for account {instruction.Account}, and account {signedIn.AccountId} is signed in now"
            );
    }

    protected override ChainLink Copy() =>
        new CheckConnectivitySorvent2(connectivity, connectivityController, token, networkTimeProvider);
}
