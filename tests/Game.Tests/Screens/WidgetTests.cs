/*
 * Checks a fill bar, a floating score, a fader and a spotlight, each on its own bare host. The
 * fill bar is tested inside a single host.Do with no frames run, so its setters must take effect
 * at once. The others are started in one call, the host is stepped through simulated time, and
 * their colour, status or activity is read back in another.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Math;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;

namespace RoomRunner.Game.Tests.Screens;

public class WidgetTests
{
    [Fact]
    public void A_fill_bar_clamps_its_value_keeps_its_maximum_above_zero_and_shows_its_fill_only_when_not_empty()
    {
        using var host = BareHost.Create();
        host.Do(() =>
        {
            var bar = new SceneObject("Bar").AddComponent<ProgressBar>();
            var fill = new SceneObject("Fill");
            bar.m_fillArea = fill;
            bar.m_fillRect = fill.AddComponent<Image>();
            // Switched off first, so that the check after setting 50 proves the bar switched it
            // on.
            fill.SetActive(false);

            bar.maxValue = 50;
            bar.value = 50;
            Assert.Equal((1f, true), (bar.m_fillRect.FillAmount, fill.ActiveSelf));
            bar.value = 80;
            Assert.Equal(50, bar.value);
            bar.value = 0;
            Assert.Equal((0f, false), (bar.m_fillRect.FillAmount, fill.ActiveSelf));

            bar.maxValue = -3;
            Assert.Equal(1, bar.maxValue);
            bar.maxValue = 0;
            Assert.Equal(1, bar.maxValue);

            // The same value again draws nothing; a maximum lowered under the value leaves the value and draws a full bar.
            bar.maxValue = 10;
            bar.value = 8;
            // A planted fill that 8 of 10 would never give (0.8): it survives only if setting the
            // same value skips the redraw.
            bar.m_fillRect.FillAmount = 0.25f;
            bar.value = 8;
            Assert.Equal(0.25f, bar.m_fillRect.FillAmount);
            // 8 of 4 would be 2, but the fill stays at 1.
            bar.maxValue = 4;
            Assert.Equal((8f, 1f), (bar.value, bar.m_fillRect.FillAmount));
        });
    }

    /// <summary>
    /// A plain tenth per level would give 1.8 at level 8; growth by a factor of 1.1 per level gives
    /// about 2.14 there, which held at 2 fits all three rows.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1.1)]
    [InlineData(8, 2)]
    public void A_floating_score_grows_by_its_level_up_to_twice_its_size_rises_and_fades_out(int level, double scale)
    {
        using var host = BareHost.Create();
        var score = host.Get(() =>
        {
            var widget = new SceneObject("Score").AddComponent<ShowScore>();
            widget.m_textShow = new SceneObject("Text").AddComponent<Text>();
            widget.m_textShow.SceneObject.SetActive(false);
            widget.ShowText("+30", new Vector3(2, 3, 0), level);
            return widget;
        });
        // Read before time is stepped, because the label leaves this point as it rises.
        var (shownScale, shownAt, text) = host.Get(() => (score.m_textShow!.Transform.LocalScale.X, score.m_textShow.Transform.Position, score.m_textShow.Value));
        Assert.Equal((float)scale, shownScale, 3);
        Assert.Equal((new Vector3(2, 3, 0), "+30"), (shownAt, text));
        host.RunSeconds(0.5);
        host.Do(() => Assert.InRange(score.m_textShow!.Color.A, 0.01f, 0.99f));
        host.RunSeconds(0.6);
        Assert.False(host.Get(() => score.m_textShow!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_fader_already_at_its_top_alpha_holds_at_once_and_one_fading_out_goes_with_its_object()
    {
        using var host = BareHost.Create();
        var fader = host.Get(() =>
        {
            var obj = new SceneObject("Fader");
            obj.AddComponent<SpriteRenderer>().Color = Color.White;
            var f = obj.AddComponent<FadeInOut>();
            // With the lowest alpha equal to the one asked for there is no distance to fade, so
            // one frame is enough to reach the hold.
            f.m_minAlpha = 0.8f;
            f.Show(0.8f);
            return f;
        });
        host.RunFrames(1);
        Assert.Equal(FadeInOut.FadeStatus.FADEHOLD, host.Get(() => fader.m_fadeStatus));
        host.Do(() =>
        {
            // The floor goes back to 0 to let Hide fade right out, after which the component must
            // no longer be alive.
            fader.m_minAlpha = 0;
            fader.Hide();
        });
        host.RunSeconds(0.6);
        Assert.False(host.Get(() => fader.IsAlive()));
    }

    [Fact]
    public void A_spotlight_asked_twice_within_its_delay_fades_in_once_after_the_second_delay()
    {
        using var host = BareHost.Create();
        var spot = host.Get(() =>
        {
            var s = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/SpotlightUI")!).GetComponent<SpotLightUIAnim>()!;
            s.ShowAnimByDelay(1);
            return s;
        });
        float Alpha() => host.Get(() => spot.sprite!.Color.A);
        host.RunSeconds(0.5);
        // The first request was due at 1 s; this one, made at 0.5 s, moves the start to 1.5 s.
        // Alpha is therefore still 0 at 1.4 s, on its way at 1.6 s and at its full 0.6 by 2.6 s.
        host.Do(() => spot.ShowAnimByDelay(1));
        host.RunSeconds(0.9);
        Assert.Equal(0, Alpha());
        host.RunSeconds(0.2);
        Assert.InRange(Alpha(), 0.001f, 0.6f);
        host.RunSeconds(1);
        Assert.Equal(0.6f, Alpha(), 4);
        // Hidden and shown again, it starts transparent with its click area away.
        host.Do(() =>
        {
            // Turns the click area on and hides the object, so that the check after reactivation
            // shows a real reset.
            spot.ShowClickButton();
            spot.Hide();
            spot.SceneObject.SetActive(true);
        });
        Assert.Equal((0f, false), host.Get(() => (spot.sprite!.Color.A, spot.button!.ActiveSelf)));
    }
}
