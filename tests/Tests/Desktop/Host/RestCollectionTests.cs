using Vorn.Desktop.Host;

namespace Vorn.Tests.Desktop;

public sealed class RestCollectionTests
{
    const long MB = 1024 * 1024;

    sealed class Machine
    {
        public long allocated = 900 * MB;
        public long ms = 5_000;
        public int collections;
        public RestCollection Make() => new(() => allocated, () => collections++, () => ms);
    }

    [Theory]
    [InlineData(10, 31, 30, 1)]  // allocated, half a minute on, half a second at rest: collected
    [InlineData(10, 31, 29, 0)]  // not yet at rest long enough
    [InlineData(7, 31, 30, 0)]   // allocated too little to be worth a pause
    [InlineData(10, 29, 30, 0)]  // the last one is less than half a minute ago
    [InlineData(10, 31, 90, 1)]  // once a rest, however long it lasts
    public void Collects_once_at_rest_when_the_program_allocated_and_half_a_minute_passed(int allocatedMB, int seconds, int restFrames, int expected)
    {
        var m = new Machine();
        var rest = m.Make();
        rest.Settled();
        m.allocated += allocatedMB * MB;
        m.ms += seconds * 1000L;
        for (int i = 0; i < restFrames; i++) rest.FrameEnded(drawn: false);
        Assert.Equal(expected, m.collections);
    }

    [Fact]
    public void Nothing_before_the_start_settled_a_drawn_frame_ends_the_rest_and_allocation_counts_from_the_last_collection()
    {
        var m = new Machine();
        var rest = m.Make();
        m.allocated += 100 * MB;
        m.ms += 120_000;
        for (int i = 0; i < 60; i++) rest.FrameEnded(drawn: false);
        Assert.Equal(0, m.collections);

        rest.Settled();
        m.allocated += 10 * MB;
        m.ms += 31_000;
        for (int i = 0; i < 29; i++) rest.FrameEnded(drawn: false);
        rest.FrameEnded(drawn: true);
        for (int i = 0; i < 29; i++) rest.FrameEnded(drawn: false);
        Assert.Equal(0, m.collections);
        Assert.True(rest.FrameEnded(drawn: false));

        // Counted again from the collection: 7 MB more is not enough.
        m.allocated += 7 * MB;
        m.ms += 31_000;
        rest.FrameEnded(drawn: true);
        for (int i = 0; i < 30; i++) rest.FrameEnded(drawn: false);
        Assert.Equal(1, m.collections);
    }
}
