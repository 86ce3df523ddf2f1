namespace CorvexNet.Store;

/// <summary>A failure of one purchase.</summary>
public interface IPurchaseError : IError<PurchaseErrorReason>
{
    IRequestError? RequestError { get; }

    /// <summary>
    /// Whether the store took the money and still holds the sale unfinished, for want of the services' registration,
    /// and until when: it is registered, and given, once they take it. Kept, it is no failure of the purchase, and not
    /// to be bought again.
    /// </summary>
    SaleKept KeptUntil { get; }
}

/// <summary>How long the store holds a sale that the services have yet to take, before it goes to them again.</summary>
public enum SaleKept
{
    /// <summary>It is settled: registered, or refused for good.</summary>
    No,

    /// <summary>It goes again with the next session of the account that made it, in this run.</summary>
    UntilASessionOfItsAccount,

    /// <summary>It goes again when the store delivers it at the next start.</summary>
    UntilTheNextStart,
}
