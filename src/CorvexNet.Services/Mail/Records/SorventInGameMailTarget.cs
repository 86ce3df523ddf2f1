namespace CorvexNet.InGameMail;

/// <summary>Whom a mail is for.</summary>
[SorventUnion]
public interface SorventInGameMailTarget;
