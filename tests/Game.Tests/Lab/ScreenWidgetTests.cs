/*
 * Checks small screen widgets where the game shows them: the gacha machine's stars, the shimmer on
 * a room's banner, and the information card, both on its own and in the main room. The animated
 * ones are sampled frame by frame, at 60 frames a second, and judged by range and period instead
 * of by exact values per frame. The card's movement is tested on a bare object built by hand, so
 * nothing else pushes it.
 */
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Engine.UI;
using RoomRunner.Game.Tests.Gacha;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The star decorations, the self-hiding flash and the information card where the screens carry them.</summary>
public class ScreenWidgetTests
{
    private const int Stars = 8;

    /// <summary>
    /// Star numbers start at 1, while the lists and arrays below start at 0. It reads the live
    /// scene, so it is called inside the game's scope.
    /// </summary>
    private static Transform Star(int i) => UIManager.Instance.FindUI(UIManager.UI_GACHA_CHARACTER)!.Transform.Find("Stars/Star" + i)!;

    [Fact]
    public void The_gacha_machines_stars_each_take_a_size_of_their_own_and_blink_out_of_step_every_two_seconds()
    {
        using var game = Machine.Open();
        game.Host.RunFrames(2);
        // The remainder by 1 drops the finished loops and leaves the place within the cycle, so
        // 3.25 and 0.25 count as the same phase.
        var (sizes, phases) = game.Get(() => (
            Enumerable.Range(1, Stars).Select(i => Star(i).LocalScale.X).ToList(),
            Enumerable.Range(1, Stars).Select(i => Star(i).SceneObject.GetComponent<Engine.Animation.Animator>()!.GetCurrentStateInfo(0).NormalizedTime % 1).ToList()));
        Assert.All(sizes, s => Assert.InRange(s, 0.3f, 0.5f));
        Assert.Equal(Stars, sizes.Distinct().Count());
        Assert.Equal(Stars, phases.Distinct().Count());

        // Over one cycle every star swells once above its size.
        var swelled = new bool[Stars];
        // 130 frames are about 2.17 seconds, a little more than one two-second cycle, so a swell
        // is met whatever phase a star starts in.
        for (var frame = 0; frame < 130; frame++)
        {
            game.Host.RunFrames(1);
            game.Do(() =>
            {
                // The |= keeps a swell once seen, since the stars peak in different frames and
                // each has shrunk again by the end.
                for (var i = 0; i < Stars; i++)
                    swelled[i] |= Star(i + 1).LocalScale.X > sizes[i] + 0.05f;
            });
        }
        Assert.All(swelled, Assert.True);
    }

    [Fact]
    public void The_room_banners_strip_of_stars_shimmers_between_a_third_and_three_fifths_opaque_every_two_seconds()
    {
        using var game = Runs.Running();
        Runs.UntilPassingControlLessons(game, () => Runs.Controller.GetActiveRoom() is RoomBase { roomInfoBanner: not null }, "the first room");
        var strip = game.Get(() => ((RoomBase)Runs.Controller.GetActiveRoom()!).roomInfoBanner!.Transform.Find("Level/Shimmer")!.SceneObject.GetComponent<SpriteRenderer>()!);
        Assert.Equal(SpriteDrawMode.Tiled, game.Get(() => strip.DrawMode));
        var alphas = new List<float>();
        // 240 frames cover two full cycles, so both the lowest and the highest opacity are met
        // wherever the shimmer starts. The 1e-4 margins below only absorb float rounding.
        for (var frame = 0; frame < 240; frame++)
        {
            game.Host.RunFrames(1);
            alphas.Add(game.Get(() => strip.Color.A));
        }
        Assert.All(alphas, a => Assert.InRange(a, 0.3f - 1e-4f, 0.6f + 1e-4f));
        Assert.InRange(alphas.Min(), 0.3f - 1e-4f, 0.31f);
        Assert.InRange(alphas.Max(), 0.59f, 0.6f + 1e-4f);
        // Two seconds apart the strip looks the same.
        Assert.Equal(alphas[10], alphas[130], 3);
    }

    [Fact]
    public void The_information_card_moves_at_its_speed_while_set_moving_and_writes_its_title_and_content()
    {
        using var stage = new Characters.CharacterStage();
        var (card, body) = stage.Host.Get(() =>
        {
            var made = new SceneObject("Card");
            var rigid = made.AddComponent<Rigidbody2D>();
            // A kinematic body is not pulled by gravity, so the distance measured below comes from
            // the card's speed alone.
            rigid.BodyType = RigidbodyType2D.Kinematic;
            var info = made.AddComponent<InfoScreen>();
            info.moveSpeed = 3;
            info.titleText = new SceneObject("Title").AddComponent<Text>();
            info.contentText = new SceneObject("Content").AddComponent<Text>();
            return (info, rigid);
        });
        stage.Host.Do(() =>
        {
            card.SetIsMoving(true);
            card.SetTitleText("Fish Tank");
            card.SetContentText("A flooded tank full of curious fish.");
        });
        stage.Host.RunSeconds(1);
        stage.Host.Do(() =>
        {
            // Speed 3 for one second gives x = 3, compared to one decimal place.
            Assert.Equal(3, card.Transform.Position.X, 1);
            Assert.Equal(("Fish Tank", "A flooded tank full of curious fish."), (card.titleText!.Value, card.contentText!.Value));
            card.SetIsMoving(false);
            // No frame runs between the stop and this check, so the velocity has to be cleared by
            // the call itself.
            Assert.Equal((false, System.Numerics.Vector2.Zero), (card.m_IsMoving, body.Velocity));
        });
    }

    [Fact]
    public void The_doors_screens_card_is_an_information_card_over_the_staged_rooms_name_and_story()
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            // Inactive objects are searched too, so the card is found even while its screen is
            // hidden.
            var card = RoomLoader.Instance.GetMainRoom()!.Transform.GetComponentInChildren<InfoScreen>(includeInactive: true)!;
            Assert.Equal(("Name", "Story"), (card.titleText!.SceneObject.Name, card.contentText!.SceneObject.Name));
            Assert.Equal("Info", card.SceneObject.Name);
        });
    }
}
