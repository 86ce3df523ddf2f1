namespace CorvexNet.Localization;

/// <summary>A widget that shows what the <see cref="DynamicTextMono"/> beside it renders.</summary>
public interface ILocalizable
{
    void UpdateText(string text);
}
