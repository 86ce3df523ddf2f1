namespace CorvexNet.Store;

/// <summary>What the backend does once it has accepted a purchase.</summary>
[SorventUnion]
public interface SorventIapPostValidationConfig;
