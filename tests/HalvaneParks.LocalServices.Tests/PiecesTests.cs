namespace HalvaneParks.LocalServices.Tests;

/// <summary>Bodies and answers in pieces read and write back as they came, from any place, whatever their pieces' sizes.</summary>
public sealed class PiecesTests
{
    private static readonly byte[] Sent = [.. Enumerable.Range(0, 3 * Pieces.Whole + 1000).Select(i => (byte)(i * 7))];

    [Theory]
    [InlineData(1)]
    [InlineData(4093)]
    [InlineData(Pieces.Whole + 1)]
    public async Task An_answer_made_in_writes_of_any_size_is_written_whole(int writeBytes)
    {
        using var answer = new AnswerBytes();
        for (var at = 0; at < Sent.Length; at += writeBytes)
            answer.Write(Sent.AsSpan(at, Math.Min(writeBytes, Sent.Length - at)));
        using var written = new MemoryStream();

        await answer.Pieces.WriteToAsync(written, CancellationToken.None);

        Assert.Equal(Sent, written.ToArray());
    }

    /// <summary>Whole pieces, and a last one made to the length that is left, as a body whose length is known takes them.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(Pieces.Whole - 1)]
    [InlineData(Pieces.Whole + 5)]
    [InlineData(3 * Pieces.Whole + 999)]
    public void A_body_reads_back_from_any_place(int from)
    {
        using var pieces = new Pieces();
        for (ReadOnlySpan<byte> left = Sent; !left.IsEmpty; )
        {
            if (pieces.IsFilled)
                pieces.Add((int)Math.Min(Pieces.Whole, Sent.Length - pieces.Length));
            left = left[pieces.Fill(left[..Math.Min(left.Length, 3000)])..];
        }
        using var read = pieces.Open();
        read.Position = from;
        using var rest = new MemoryStream();

        read.CopyTo(rest);

        Assert.Equal(Sent[from..], rest.ToArray());
        Assert.Equal(0, read.Read(new byte[1]));
    }
}
