using Corvex.Support;
using Tamsik;
using Tamsik.Content;
using Tamsik.Objects;

namespace CorvexNet.Localization;

/// <summary>Renders a raw text into the <see cref="ILocalizable"/> on the same object whenever it or a variable changes.</summary>
public class DynamicTextMono : SceneBehaviour
{
    private readonly DynamicText _renderer = new();
    private ILocalizable? _localizable;

    [Stored]
    private string? _text;

    public string? Text
    {
        get => _text;
        set
        {
            _text = value;
            RefreshLocalizedText();
        }
    }

    /// <summary>The names as they are written, in order of appearance.</summary>
    public static List<string> GetVariablesFromString(string text) => TextReferences.VariablesIn(text);

    public string GetVariableValue(string name) => _renderer.GetVariableValue(name);

    public void SetVariable(string name, string? value)
    {
        if (_renderer.Variables.TryGetValue(name, out var stored) && stored == value)
            return;
        _renderer.SetVariable(name, value);
        RefreshLocalizedText();
    }

    public void RemoveVariable(string name)
    {
        _renderer.Variables.Remove(name);
        RefreshLocalizedText();
    }

    public void ClearVariables()
    {
        _renderer.Variables.Clear();
        RefreshLocalizedText();
    }

    /// <summary>The widget calls this when the language changes; this component does not listen for that itself.</summary>
    public void RefreshLocalizedText()
    {
        if (_renderer.Parse(_text) is { } rendered)
            (_localizable ??= GetComponent<ILocalizable>())?.UpdateText(rendered);
    }

    protected override void Start()
    {
        if (LocalizationManager.Instance is null)
            Trace.LogError(Localization.Tag, "LocalizationManager isn't initialized.");
        else
            RefreshLocalizedText();
    }
}
