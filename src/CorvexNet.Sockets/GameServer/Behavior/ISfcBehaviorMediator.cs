namespace CorvexNet.Framework;

/// <summary>Applies the configured behaviour of an endpoint to its connectivity changes and unrecoverable errors.</summary>
public interface ISfcBehaviorMediator;
