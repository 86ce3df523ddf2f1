using HalvaneParks.Gameplay.Park.Crowd.WalkMesh;

namespace HalvaneParks.Tests.Park;

public sealed class GuestDeckTests
{
    // Drawn at random one by one, ten looks give a crowd of thirteen with some look three or four times over, which
    // reads as copies of one guest.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_crowd_is_dealt_every_look_before_any_look_twice(int seed)
    {
        var deck = new GuestDeck<int>([.. Enumerable.Range(0, 10)], new Random(seed));

        var crowd = Enumerable.Range(0, 36).Select(_ => deck.Deal()).ToList();

        Assert.All(crowd.Chunk(10).SkipLast(1), round => Assert.Equal(10, round.Distinct().Count()));
        Assert.InRange(crowd.CountBy(look => look).Max(pair => pair.Value), 3, 4);
    }
}
