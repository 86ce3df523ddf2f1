namespace CorvexNet.Store.Implementation.Tamsik;

internal sealed partial class TamsikPurchasingBridge
{
    /// <summary>The sales being registered, by transaction id, with the account that each is for.</summary>
    private readonly Dictionary<string, string?> _registering = [];

    /// <summary>
    /// The sales whose registration failed and that the store still holds unfinished, by transaction id, with the account
    /// that each is for: the store delivers them again at the next start, and they are registered for that account.
    /// </summary>
    private readonly Dictionary<string, string?> _unregistered = [];

    /// <summary>The verdict on a transaction that the platform store reports.</summary>
    internal enum ReceiptTransmissionState
    {
        Valid = 0,
        Excluded = 1,
        Canceled = 2,
        Expired = 3,
        NotFound = 4,
        Finished = 5,
    }

    public bool HoldsSaleFor(string account) =>
        _registering.ContainsValue(account) || _unregistered.ContainsValue(account);

    public PurchaseProcessing ProcessPurchase(PlatformProduct product)
    {
        Logger.LogDebug(
            "Received store's confirmation of a purchase for productId \"{0}\" and transactionId \"{1}\".",
            product.Id,
            product.TransactionId
        );
        var call = _waiting?.ProductId == product.Id ? _waiting : null;
        var isFinished = exclusions.Contains(product.TransactionId);
        if (!isFinished)
        {
            CurrentPurchaseState = PurchaseState.Registering;
            call?.State = PurchaseState.Registering;
        }

        var result = CheckPurchase(product);
        if (isFinished && call is { State: PurchaseState.Initiated })
            SetPurchaseResult(FailureOf(product), new PurchaseError(PurchaseErrorReason.DuplicateTransaction));
        else if (!isFinished && result == PurchaseProcessing.Complete)
            CurrentPurchaseState = PurchaseState.Complete;
        return result;
    }

    /// <summary>
    /// Every sale being registered waits for another account than the one signed in, until that one signs in here
    /// again, which may be never: the player who is signed in buys meanwhile.
    /// </summary>
    private bool OnlyOthersAreRegistering() =>
        CurrentPurchaseState == PurchaseState.Registering
        && _registering.Count > 0
        && _registering.Values.All(account => account is not null && account != mainAccount.Identifier);

    private static StoreType FromTamsikStoreName(string storeName)
    {
        switch (storeName)
        {
            case StoreNames.AmazonApps:
                return StoreType.AmazonAppstore;
            case StoreNames.AppleAppStore:
                return StoreType.AppleAppStore;
            case StoreNames.GooglePlay:
                return StoreType.GooglePlay;
            case StoreNames.Fake:
                return StoreType.Fake;
            default:
                Logger.LogError("Store name \"{0}\" is not handled.", storeName);
                throw new NotImplementedException($"Store name \"{storeName}\" is not handled.");
        }
    }

    /// <summary>
    /// The backend's refusals of a receipt that it will never take, whenever it is sent again: no receipt of the store's,
    /// a context longer than it keeps, an account that may register no more purchases. A ledger without room is none:
    /// the room may come, and the sale is kept for it.
    /// </summary>
    private static readonly string[] RefusedForGood = ["INVALID_RECEIPT", "TEXT_TOO_LONG", "TOO_MANY_PURCHASES"];

    /// <summary>
    /// The refusals which mean that the backend already has the purchase, or will never have it, so that it can be
    /// finished. Kept, a sale that the backend will never take would be sent again at every start, and stand in the way
    /// of every later purchase of its product.
    /// </summary>
    private static PurchaseError? AsSettled(IRequestError error, PlatformProduct product)
    {
        if (error.HttpError is not { Reason: HttpErrorReason.BadRequest, ErrorCode: { } code })
            return null;
        var productId = product.Id;
        if (code.Contains("SUBSCRIPTION_ALREADY_ACTIVE_OR_OLD_RECEIPT"))
            return Noted(
                PurchaseErrorReason.AlreadyRegistered,
                "Tried to register an already registered transaction of product \"{0}\", the game should ignore the purchase error."
            );
        if (code.Contains("DUPLICATE_GLOBAL_IAP"))
            return Noted(
                PurchaseErrorReason.DuplicateGlobalIap,
                "Tried to register a transaction of product \"{0}\" belonging to another accountId, the game should ignore the purchase error."
            );
        // The backend will never take it: left unfinished, it would stand in the way of every later purchase.
        if (code.Contains("OFFER_NOT_ON_SALE"))
            return Noted(
                PurchaseErrorReason.ProductUnavailable,
                "The backend sells product \"{0}\" only while its offer is on sale, which it is not now: nothing is granted."
            );
        if (!Array.Exists(RefusedForGood, code.Contains))
            return null;
        var refused = new PurchaseError(error);
        Logger.LogError(
            refused,
            "The backend refused the receipt of transaction \"{0}\" of product \"{1}\" for good: the sale is finished, and nothing is granted.",
            product.TransactionId,
            productId
        );
        return refused;

        PurchaseError Noted(PurchaseErrorReason reason, string message)
        {
            var settled = new PurchaseError(reason);
            Logger.LogDebug(settled, message, productId);
            return settled;
        }
    }

    private void ResumeEarlierPurchase(PlatformProduct product)
    {
        if (product.Receipt is null)
        {
            Logger.LogWarning("Transaction has no receipt, ignoring.");
            return;
        }

        var result = CheckPurchase(product);
        Logger.LogDebug("Purchase failed with result \"{0}\".", result);
        if (result == PurchaseProcessing.Complete)
            Controller?.Confirm(product);
    }

    private PurchaseProcessing CheckPurchase(PlatformProduct product)
    {
        Logger.LogTrace("CheckPurchase productId: \"{0}\"", product.Id);
        switch (ShouldSendReceipt(product.TransactionId))
        {
            case ReceiptTransmissionState.Valid:
                Logger.LogTrace("SendingReceipt transactionId: \"{0}\"", product.TransactionId);
                _ = WaitSendReceiptAsync(product);
                return PurchaseProcessing.Pending;
            case ReceiptTransmissionState.Canceled or ReceiptTransmissionState.Expired:
                Logger.LogDebug("Finalizing transaction for transactionId \"{0}\".", product.TransactionId);
                exclusions.Add(product.TransactionId);
                return PurchaseProcessing.Complete;
            // Its goods were given, and the store kept it only because its confirmation was lost: it is confirmed
            // again, and nothing is given twice. Left pending, it would stand in the way of every later purchase.
            case ReceiptTransmissionState.Finished:
                Logger.LogDebug("Confirming finished transaction \"{0}\" again.", product.TransactionId);
                return PurchaseProcessing.Complete;
            default:
                Logger.LogDebug("Ignoring transaction for transactionId '{0}'.", product.TransactionId);
                return PurchaseProcessing.Pending;
        }
    }

    /// <summary>Only a transaction that is finished or already being registered is kept back.</summary>
    private ReceiptTransmissionState ShouldSendReceipt(string transactionId)
    {
        Logger.LogTrace("ShouldSendReceipt transactionID: \"{0}\"", transactionId);
        if (exclusions.Contains(transactionId) && !_registering.ContainsKey(transactionId))
            return ReceiptTransmissionState.Finished;
        if (_registering.ContainsKey(transactionId))
        {
            Logger.LogDebug("Transaction \"{0}\" is excluded.", transactionId);
            return ReceiptTransmissionState.Excluded;
        }

        Logger.LogDebug("Transaction \"{0}\" is valid.", transactionId);
        return ReceiptTransmissionState.Valid;
    }

    private async Task WaitSendReceiptAsync(PlatformProduct product)
    {
        _registering[product.TransactionId] = product.Account;
        _unregistered.Remove(product.TransactionId);
        Logger.LogTrace("WaitSendReceiptAsync transactionId: \"{0}\"", product.TransactionId);
        var (information, error) = await RegisterWhenConnectedAsync(product);
        // Refused only for want of its session, as when its account logged out while it was on its way: the call that
        // waits for it hears so, and the receipt waits for a session of its own account to go again.
        while (IsForWantOfASession(error))
        {
            Logger.LogWarning(
                "The receipt of transaction \"{0}\" found no session of its account: it goes again with the next one.",
                product.TransactionId
            );
            TellTheWaitingCall(information, AsKept(error, SaleKept.UntilASessionOfItsAccount));
            (information, error) = await RegisterWhenConnectedAsync(product);
        }
        _registering.Remove(product.TransactionId);
        if (!exclusions.Contains(product.TransactionId))
        {
            _unregistered[product.TransactionId] = product.Account;
            Logger.LogWarning(
                error,
                "The receipt of transaction \"{0}\" of product \"{1}\" was not registered: the store keeps the sale, which goes again at the next start.",
                product.TransactionId,
                product.Id
            );
            AsKept(error, SaleKept.UntilTheNextStart);
        }
        SetPurchaseResult(information, error);
        Logger.LogTrace("WaitSendReceiptAsync: purchase completed. transactionId: \"{0}\"", product.TransactionId);
    }

    /// <summary>Whoever hears of the error hears that the store still holds the sale, to be registered again.</summary>
    private static IPurchaseError? AsKept(IPurchaseError? error, SaleKept until)
    {
        if (error is PurchaseError kept)
            kept.KeptUntil = until;
        return error;
    }

    private static bool IsForWantOfASession(IPurchaseError? error) =>
        error?.RequestError?.Reason
            is RequestErrorReason.SessionNotFound
                or RequestErrorReason.BadSendState
                or RequestErrorReason.AccountChanged;

    /// <summary>The purchase call that waits for this product's sale ends, though its receipt still waits.</summary>
    private void TellTheWaitingCall(IRegisterTransactionInformation information, IPurchaseError? error)
    {
        if (_waiting is not { } call || call.ProductId != information.ProductTransaction.Definition.Id)
            return;
        (_waiting, CurrentPurchaseState) = (null, PurchaseState.Complete);
        call.SetResult((information, error));
    }

    private async Task<(IRegisterTransactionInformation, IPurchaseError?)> RegisterWhenConnectedAsync(
        PlatformProduct product
    )
    {
        try
        {
            // A sale is registered for the account that made it, under its session and no other's: while another
            // account is signed in, it stays pending, to be granted once its own signs in again.
            await PollAsync(
                () => registration.CanSend() && (product.Account is null || product.Account == mainAccount.Identifier),
                "There is a receipt waiting for connectivity."
            );
            Logger.LogDebug(
                "Connectivity ok, sending receipt for transactionId \"{0}\" to Sorvent.",
                product.TransactionId
            );
            return await SendReceiptAsync(product);
        }
        catch (Exception exception)
        {
            Logger.LogError(exception, "Failed to send the receipt to Sorvent for product \"{0}\".", product.Id);
            return (FailureOf(product), new PurchaseError(exception));
        }
    }

    private async Task<(IRegisterTransactionInformation, IPurchaseError?)> SendReceiptAsync(PlatformProduct product)
    {
        var (information, requestError) = await registration.SendReceiptAsync(
            FromTamsikProduct(product, product.Receipt)
        );
        PurchaseError? error = null;
        if (requestError is not null && (error = AsSettled(requestError, product)) is null)
        {
            // Out of reach, refused for want of a session or for a while: the sale goes again, no fault of the game's.
            Logger.LogWarning(
                "Receipt registration call failed for productId \"{0}\" and transactionId \"{1}\".",
                product.Id,
                product.TransactionId
            );
            return (information, new PurchaseError(requestError));
        }

        Logger.LogDebug(
            "Receipt registration call successfully made for productId \"{0}\" and transactionId \"{1}\".",
            product.Id,
            product.TransactionId
        );
        await ReturnToMainThreadAsync();
        Controller!.Confirm(product);
        exclusions.Add(product.TransactionId);
        return (information, error);
    }

    private IRegisterTransactionInformation FailureOf(PlatformProduct product) =>
        registration.CreateFromFailure(FromTamsikProduct(product, receipt: null));

    private ProductTransaction FromTamsikProduct(PlatformProduct product, StoreReceipt? receipt) =>
        new()
        {
            Id = product.TransactionId,
            OriginalId = product.TransactionId,
            Definition = FindBackendDefinition(product.Definition),
            Store = receipt is null ? StoreType.Fake : FromTamsikStoreName(receipt.StoreName),
            RawReceipt = receipt,
        };

    private ProductDefinition FindBackendDefinition(PlatformProductDefinition product)
    {
        var definition = catalog.FindFromConfigName(product.Id);
        if (definition is null)
            Logger.LogWarning("Could not match product \"{0}\" to any product defined on Sorvent.", product.Id);
        else if (definition.Type != product.Type.ToProductType())
            Logger.LogWarning(
                "Product \"{0}\" type \"{1}\" mismatch with what tamsik detected \"{2}\".",
                product.Id,
                definition.Type,
                product.Type
            );
        return definition ?? new(product.Id, product.StoreSpecificId, product.Type.ToProductType());
    }
}
