namespace Match3Engine;

/// <summary>Counts each hit toward an objective and is never destroyed.</summary>
public sealed class MailboxComponentData : ComponentData;
