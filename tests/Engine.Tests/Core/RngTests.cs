/*
 * Checks the seeded random generator and the state that belongs to one host: its random sequence,
 * clock, session statics and culture. The first tests draw straight from a RandomGenerator. The
 * later ones go through the static Rng, Time and SessionStatic, whose answers depend on which host
 * is entered at that moment. Seeds are fixed throughout, so a failure repeats on the next run.
 */
using System.Globalization;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Timing;

namespace RoomRunner.Engine.Tests.Core;

public class RngTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    public void Integer_draws_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        var rng = new RandomGenerator(42);
        var seen = new HashSet<int>();
        // The widest case, -5 to 5, has ten possible values, so 2000 draws leave practically no
        // chance of missing one. The fixed seed makes the outcome the same on each run.
        for (var i = 0; i < 2000; i++)
        {
            var v = rng.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// The first bound is included and the second is not, whichever is larger: Range(5, 2) can give
    /// 5, 4 or 3 but not 2. With equal bounds, that bound is returned.
    /// </summary>
    [Fact]
    public void Equal_bounds_give_the_bound_and_reversed_bounds_stay_between_them()
    {
        var rng = new RandomGenerator(1);
        Assert.Equal(4, rng.Range(4, 4));
        for (var i = 0; i < 200; i++)
            Assert.InRange(rng.Range(5, 2), 3, 5);
    }

    [Fact]
    public void Float_draws_include_both_bounds()
    {
        // The two ends are checked on the conversion itself, since random draws would hardly ever
        // hit them.
        Assert.Equal(0f, RandomGenerator.ToUnitInclusive(0));
        Assert.Equal(1f, RandomGenerator.ToUnitInclusive(uint.MaxValue));
        var rng = new RandomGenerator(3);
        for (var i = 0; i < 1000; i++)
            Assert.InRange(rng.Range(-2f, 2f), -2f, 2f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_on_any_runtime()
    {
        var a = new RandomGenerator(12345);
        var b = new RandomGenerator(12345);
        var first = Enumerable.Range(0, 5).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 5).Select(_ => b.NextUInt()).ToArray());
        // Pinned so that a change of algorithm (which would change every saved seed's run) is seen.
        Assert.Equal(PinnedFirstValues, first);
        Assert.NotEqual(first, Enumerable.Range(0, 5).Select(_ => new RandomGenerator(12346).NextUInt()).ToArray());
    }

    private static readonly uint[] PinnedFirstValues = [1411482639, 3165192603, 3360792183, 2433038347, 628889468];

    [Fact]
    public void A_fixed_host_seed_overrides_the_games_seeding_and_says_so()
    {
        var host = TestHosts.Create(seed: 99);
        using var scope = host.Enter();
        Rng.InitState(123456);
        // A separate generator with the host's seed predicts the draw. A match shows that the
        // InitState call just before left the sequence alone.
        var expected = new RandomGenerator(99).Range(0, 1000);
        Assert.Equal(expected, Rng.Range(0, 1000));
        Assert.Contains(host.Logs, l => l.Message.Contains("fixed by the host: 99"));
    }

    [Fact]
    public void Two_hosts_in_one_test_keep_their_own_time_randomness_and_statics()
    {
        // Created once outside both hosts, yet each host sees its own value starting from 10. The
        // increment made in the first host gives 11 there and leaves 10 in the second.
        var counter = new SessionStatic<int>(10);
        var a = TestHosts.Create(seed: 1);
        var b = TestHosts.Create(seed: 2, frameRate: 30);
        a.RunFrames(6);
        b.RunFrames(1);
        using (a.Enter())
            counter.Value++;
        using (a.Enter())
        {
            Assert.Equal(11, counter.Value);
            // Six frames add up to 0.1 seconds, so the default step is 1/60 of a second. The other
            // host ran one frame at 30 per second.
            Assert.Equal(0.1f, Time.ScaledTime, 5);
        }
        using (b.Enter())
        {
            Assert.Equal(10, counter.Value);
            Assert.Equal(1f / 30, Time.ScaledTime, 5);
            Assert.Equal(new RandomGenerator(2).Range(0, 100), Rng.Range(0, 100));
        }
    }

    [Fact]
    public void A_host_pins_its_session_s_culture_and_gives_the_thread_back_its_own_when_disposed()
    {
        var before = CultureInfo.CurrentCulture;
        string inside;
        using (var host = new SteppedHost(new SessionOptions { Culture = "de-DE" }))
        {
            host.RunFrames(1);
            // Read on the test's own thread without entering the host, so the culture is set on
            // the thread for as long as the host lives. German writes the decimal point as a
            // comma.
            inside = 1.5.ToString();
        }
        Assert.Equal("1,5", inside);
        Assert.Same(before, CultureInfo.CurrentCulture);
        Assert.Same(before, CultureInfo.CurrentUICulture);
    }
}
