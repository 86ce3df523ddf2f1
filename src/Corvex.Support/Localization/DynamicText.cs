using Tamsik;

namespace CorvexNet.Localization;

/// <summary>A raw text with references and variables, rendered only when asked. Store variables under upper-case names.</summary>
public sealed class DynamicText
{
    public string? Text { get; set; }
    public string LocalizedText { get; private set; } = "";

    internal Dictionary<string, string?> Variables { get; } = [];

    public void SetVariable(string name, string? value) => Variables[name] = value;

    /// <summary>A missing variable gives its name in square brackets.</summary>
    public string GetVariableValue(string name) =>
        Variables.TryGetValue(name, out var value) ? value ?? "" : $"[{name}]";

    /// <summary>A blank raw text, or the lack of a manager, leaves <see cref="LocalizedText"/> as it was.</summary>
    public void RefreshLocalization() => LocalizedText = Parse(Text) ?? LocalizedText;

    /// <summary>Null when the text is not to be rendered.</summary>
    internal string? Parse(string? raw)
    {
        if (string.IsNullOrWhiteSpace(raw))
            return null;
        if (LocalizationManager.Instance is { } manager)
            return TextReferences.Expand(
                raw,
                text => manager.ExpandOnce(TextReferences.ReplaceVariables(text, GetVariableValue))
            );
        Log.Info("Localization Manager Instance does not exist.");
        return null;
    }
}
