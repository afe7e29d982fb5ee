/*
 * Checks that the lab capsule's two glass panes fade from white to magenta while a runner rests,
 * restart on a new rest and clear on a wake-up. Each test starts from a lab whose current runner
 * was just put to rest, moves the clock on by fractions of the two-second fade and reads the pane
 * colours.
 */
using RoomRunner.Game.Tests.Run;
using Color = RoomRunner.Engine.Math.Color;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The lab capsule's glass while the runner in it rests.</summary>
public class CapsuleGlassTests
{
    private static readonly Color s_magenta = new(1, 0, 1);

    private static MainRoom TheLab => RoomLoader.Instance.GetMainRoom()!;

    private static Color[] Glass(GameHost game) =>
        game.Get(() => TheLab.m_mainCapsule!.glassRenderers.Select(g => g.Color).ToArray());

    /// <summary>
    /// The runner is cooled down before it is selected again, because the selection is what shows
    /// the rest and starts the fade.
    /// </summary>
    private static GameHost Resting()
    {
        var game = Runs.Lab();
        game.Do(() =>
        {
            var info = TheLab.CurrentCharacterInfo!;
            info.ColdDown();
            TheLab.OnSelectCharacter(info);
        });
        return game;
    }

    [Fact]
    public void Both_panes_fade_from_white_to_magenta_over_two_seconds_and_stay_magenta()
    {
        using var game = Resting();
        Assert.Equal(2, Glass(game).Length);
        game.Host.RunSeconds(1);
        // White and magenta differ only in green, which falls from 1 to 0, so halfway through it
        // is near 0.5.
        Assert.All(Glass(game), c => Assert.InRange(c.G, 0.45f, 0.55f));
        game.Host.RunSeconds(1.1);
        Assert.All(Glass(game), c => Assert.Equal(s_magenta, c));
        game.Host.RunSeconds(1);
        Assert.All(Glass(game), c => Assert.Equal(s_magenta, c));
    }

    [Fact]
    public void A_rest_shown_again_halfway_through_the_fade_starts_the_fade_over_from_white()
    {
        using var game = Resting();
        game.Host.RunSeconds(1);
        game.Do(() => TheLab.OnSelectCharacter(TheLab.CurrentCharacterInfo!));
        // No frame has run since the selection, so the restart must take effect at once.
        Assert.All(Glass(game), c => Assert.Equal(Color.White, c));
        game.Host.RunSeconds(1);
        Assert.All(Glass(game), c => Assert.InRange(c.G, 0.45f, 0.55f));
        game.Host.RunSeconds(1.1);
        Assert.All(Glass(game), c => Assert.Equal(s_magenta, c));
    }

    [Fact]
    public void A_wake_up_halfway_through_the_fade_makes_the_glass_white_at_once_and_it_stays_white()
    {
        using var game = Resting();
        game.Host.RunSeconds(0.8);
        game.Host.Ui.Press(Runs.PlayButton);
        game.Host.Ui.Press("UIPopup_Wakeup(Clone)/Panel/BtnConfirm");
        Assert.All(Glass(game), c => Assert.Equal(Color.White, c));
        game.Host.RunSeconds(2);
        Assert.All(Glass(game), c => Assert.Equal(Color.White, c));
    }
}
