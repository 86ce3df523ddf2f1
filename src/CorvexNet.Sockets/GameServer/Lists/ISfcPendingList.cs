namespace CorvexNet.Framework;

/// <summary>Requests sent and awaiting their answer.</summary>
public interface ISfcPendingList : IRequestList, IDisposable;
