namespace Corvex.Sorvent.Serialization;

/// <summary>What a tokenizer remembers about one open level.</summary>
internal interface ITokenizerData
{
    TokenizerState State { get; set; }
}
