namespace CorvexNet.SessionOpener;

/// <summary>The step at which an opening failed.</summary>
public enum SessionErrorReason : ushort
{
    Unknown,
    Routing,
    LegalGate,
    Login,
    LawAccountRead,
    LawGate,
    LawAccountSet,
    Token,
    BuildState,
    ThirdPartyAuthentication,
    GetCredentials,
}
