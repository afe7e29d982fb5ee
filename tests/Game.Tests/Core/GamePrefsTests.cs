/*
 * Tests how GamePrefs lays out arrays, booleans and longs on top of the plain Prefs store. Values
 * are written through one side and checked through the other, so a matching change to both the
 * writer and the reader would still fail against the fixed stored form.
 */
using RoomRunner.Engine.Hosting;
using Prefs = RoomRunner.Engine.Storage.Prefs;

namespace RoomRunner.Game.Tests.Core;

/// <summary>The wrapper's layout is the saved-game format: these bytes must never change.</summary>
public class GamePrefsTests
{
    /// <summary>
    /// The nine-value row has one value more than the bits of a byte can hold.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, false, true }, "AgMAAAAF")]
    [InlineData(new bool[0], "AgAAAAA=")]
    [InlineData(new[] { false, false, false, false, false, false, false, false, true }, "AgkAAAAAAQ==")]
    public void Boolean_arrays_are_stored_as_tagged_bits(bool[] values, string stored)
    {
        using var host = new SteppedHost();
        using var scope = host.Enter();
        GamePrefs.SetBoolArray("k", values);
        Assert.Equal(stored, Prefs.GetString("k", ""));
        // The default and the size 7 apply to an absent or damaged entry; here the stored length
        // wins, even when it is 0.
        Assert.Equal(values, GamePrefs.GetBoolArray("k", false, 7));
    }

    [Fact]
    public void Integer_arrays_booleans_and_longs_keep_their_layout()
    {
        using var host = new SteppedHost();
        using var scope = host.Enter();
        GamePrefs.SetIntArray("ints", [1, -1]);
        Assert.Equal("AQEAAAD/////", Prefs.GetString("ints", ""));
        Assert.Equal([1, -1], GamePrefs.GetIntArray("ints", 0, 5));

        // The long is split into two 32-bit halves: 0x1_0000_0002 gives 2 in the low key and 1 in
        // the high key.
        GamePrefs.SetLong("big", 0x1_0000_0002L);
        Assert.Equal((2, 1), (Prefs.GetInt("big_lowBits", 0), Prefs.GetInt("big_highBits", 0)));
        GamePrefs.SetLong("neg", -3);
        Assert.Equal(-3, GamePrefs.GetLong("neg"));

        GamePrefs.SetBool("on", true);
        Assert.Equal(1, Prefs.GetInt("on", 0));
        // Just a stored 1 reads as true. 2 reads as false although the default is true, because
        // the default serves absent keys.
        Prefs.SetInt("two", 2);
        Assert.False(GamePrefs.GetBool("two", true));
        Assert.True(GamePrefs.GetBool("absent", true));
    }

    /// <summary>
    /// The second row is the text the integer array test expects, so it is a well-formed entry of
    /// the wrong type.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("AQEAAAD/////")]
    [InlineData("AgkAAAA=")]
    public void An_absent_or_damaged_boolean_array_reads_as_defaults_of_the_asked_size(string stored)
    {
        using var host = new SteppedHost();
        using var scope = host.Enter();
        Assert.Equal([true, true, true], GamePrefs.GetBoolArray("absent", true, 3));
        Prefs.SetString("bad", stored);
        Assert.Equal([false, false], GamePrefs.GetBoolArray("bad", false, 2));
        Assert.Contains(host.Logs, l => l.Kind == LogKind.Error && l.Message.Contains("\"bad\""));
    }
}
