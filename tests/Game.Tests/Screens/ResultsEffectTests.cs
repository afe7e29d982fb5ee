/*
 * Plays the results screen's effects on a bare host in simulated time: the coin label that takes
 * running totals, and the score and coin labels that fly to a point. Scene objects are built and
 * read inside host.Get and host.Do, and the tests step the host between those calls, so a delay is
 * checked by how far the host has run. The expected moments are bracketed: a check just before
 * nothing may have happened, then one just after.
 */
using System.Numerics;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Screens;

public class ResultsEffectTests
{
    [Fact]
    public void The_coin_label_shows_each_total_handed_over_six_tenths_of_a_second_later_with_the_runs_mission_coins()
    {
        using var host = BareHost.Create();
        var label = host.Get(() =>
        {
            var obj = new SceneObject("Coins");
            var text = obj.AddComponent<Text>();
            text.Value = "0";
            obj.AddComponent<UIGameOverCoinShow>().Init();
            // These coins are added to each total and the sum is rounded up: 1.2 gives 101.2,
            // shown as 102, and 9.5 gives 109.5, shown as 110.
            Global.MissionRewardOnceGame = 100;
            return text;
        });
        var shown = new List<string>();
        var show = host.Get(() => label.GetComponent<UIGameOverCoinShow>()!);
        // The totals come three frames apart while the first is still waiting, so a later one must
        // not replace an earlier one: all three have to appear in turn.
        foreach (var total in new[] { 1.2f, 5, 9.5f })
        {
            host.Do(() => show.ShowScore(total));
            host.RunFrames(3);
        }
        for (var frame = 0; frame < 60; frame++)
        {
            host.RunFrames(1);
            var value = host.Get(() => label.Value);
            // Only changes are recorded, so the list holds the order of the values and not one
            // entry per frame.
            if (shown.Count == 0 || shown[^1] != value)
                shown.Add(value);
        }
        Assert.Equal(["0", "102", "105", "110"], shown);
        // A tick with nothing handed over leaves the label.
        host.Do(show.UpdateScore);
        Assert.Equal("110", host.Get(() => label.Value));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    public void A_score_label_spins_hops_and_lands_on_its_point_after_0_55_s_tinted_by_its_kind(int type, bool tinted)
    {
        using var host = BareHost.Create();
        var arrived = new List<int>();
        var label = host.Get(() =>
        {
            var obj = new SceneObject("Score");
            var effect = obj.AddComponent<UIGameOverScoreEffect>();
            effect.sprite = obj.AddComponent<SpriteRenderer>();
            effect.type = type;
            effect.value = 40;
            // The action receives the effect itself, from which the test reads the value it
            // carried.
            effect.Move(Vector3.Zero, new Vector3(10, 4, 0), e => arrived.Add(e.value));
            return effect;
        });
        host.RunSeconds(0.5);
        Assert.Empty(arrived);
        host.RunSeconds(0.1);
        Assert.Equal([40], arrived);
        Assert.Equal(new Vector3(10, 4, 0), host.Get(() => label.Transform.Position));
        // Type 0 must keep the sprite white; types 1 and 2 must give it some other colour.
        Assert.Equal(!tinted, host.Get(() => label.sprite!.Color == Color.White));
        // The spin may go either way, so only its size is checked.
        Assert.InRange(System.Math.Abs(host.Get(() => label.rotateSpeed)), 200, 300);
    }

    [Fact]
    public void A_coin_without_an_arrival_action_lands_quietly()
    {
        using var host = BareHost.Create();
        var coin = host.Get(() =>
        {
            var c = new SceneObject("Coin").AddComponent<UIGameOverCoinEffect>();
            c.Move(Vector3.Zero, Vector3.UnitX, null);
            return c;
        });
        host.RunSeconds(0.6);
        Assert.Equal(Vector3.UnitX, host.Get(() => coin.Transform.Position));
    }
}
