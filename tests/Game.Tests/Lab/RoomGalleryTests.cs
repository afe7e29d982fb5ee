/*
 * Drives the booted lab's room gallery the way a player would, pressing its buttons, tapping its
 * cards and dragging its strip. The host is then stepped by frames or seconds, and the tests read
 * the result from the visible texts and buttons, the audio log or the game trace. Each test that
 * needs a lab boots its own, so a room locked or upgraded in one does not carry over through
 * shared test state. Game objects are reached through `Enter`, `Do` or `Get`, and a scope from
 * `Enter` is closed before the host is stepped again.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

public class RoomGalleryTests
{
    /// <summary>
    /// Cards count from 0 but `RoomManager` counts rooms from 1, so this card is the room that
    /// `GetRoomInfo(2)` and `Lock(2)` address.
    /// </summary>
    private const int FishTank = 1;

    [Fact]
    public void A_room_chosen_in_the_gallery_is_where_the_next_run_starts()
    {
        using var game = Runs.Lab();
        game.Host.Ui.Press(Gallery.OpenButton);
        // The block ends the scope before the host runs on. These checks have to come before any
        // further time passes, while the zoom is still under way.
        using (game.Enter())
        {
            // The view is the gallery at once; its controls wait for the zoom out of the lab.
            Assert.Equal(Gallery.Place, GameCamera.Instance!.Transform.Position);
            Assert.False(game.Host.Ui.IsVisible(Runs.PlayButton));
            Assert.False(game.Host.Ui.IsVisible(Gallery.SelectButton));
        }
        game.Host.RunSeconds(0.6f);
        Assert.True(game.Host.Ui.IsVisible(Gallery.SelectButton));

        Gallery.TapCard(game, FishTank);
        game.Host.RunSeconds(0.2f);
        Assert.StartsWith("Action: Hold to dive", game.Host.Ui.ReadText(Gallery.Action));
        game.Host.Ui.Press(Gallery.SelectButton);
        Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "HitRoom");
        // The press only starts the way back: the camera is still away from the lab here, and the
        // trace line below marks the moment the choice has been made.
        Assert.False(Gallery.CameraAtLab(game));
        Runs.UntilTrace(game, "gallery room FishTank chosen for the next run", 60);
        Assert.True(Gallery.CameraAtLab(game));
        Assert.True(game.Host.Ui.IsVisible(Runs.PlayButton));
        Assert.False(game.Host.Ui.IsVisible(Gallery.SelectButton));

        game.Host.RunSeconds(1);
        // Playing on shows that the choice reaches the run itself and not just the gallery's trace
        // line.
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.UntilTrace(game, "room FishTank entered", 600);
    }

    [Fact]
    public void Leaving_by_the_return_button_or_the_back_key_changes_nothing_and_the_gallery_reopens_where_it_stopped()
    {
        using var game = Runs.Lab();
        Gallery.Open(game);
        // The card is centred but never selected, so the second opening can tell a remembered
        // position from a remembered choice.
        Gallery.TapCard(game, FishTank);
        game.Host.Ui.Press(Gallery.ReturnButton);
        game.Host.RunSeconds(0.5f);
        Assert.True(Gallery.CameraAtLab(game));
        Assert.True(game.Host.Ui.IsVisible(Runs.PlayButton));

        Gallery.Open(game);
        Assert.Equal(FishTank, Gallery.Centred(game));
        game.Host.Ui.Back();
        game.Host.RunSeconds(0.6f);
        Assert.True(Gallery.CameraAtLab(game));
        Assert.True(game.Host.Ui.IsVisible(Runs.PlayButton));
        // Read after both exits, so one look at the trace covers the return button and the back
        // key.
        using var scope = game.Enter();
        Assert.DoesNotContain(GameTrace.Lines, l => l.Contains("chosen for the next run", StringComparison.Ordinal));
        // Back at rest: its camera off, its animator idle and stopped.
        var gallery = Gallery.Of(game);
        Assert.False(gallery.roomCamera!.SceneObject.ActiveSelf);
        Assert.False(gallery.anim!.Enabled);
    }

    [Fact]
    public void The_first_opening_shows_the_first_room_of_a_card_per_room_between_two_empty_ones()
    {
        using var game = Runs.Lab();
        Gallery.Open(game);
        Assert.Equal(0, Gallery.Centred(game));
        // Taken from the catalogue so that the counts below hold when rooms are added. With 5
        // rooms, for example, `AllCells` has 7 entries, `Cells` has 5, and the empty ones carry
        // the indices -1 and 5.
        var rooms = game.Get(() => RoomManager.Instance.GetCount());
        Assert.Equal("Rooms unlocked: 2/" + rooms, game.Host.Ui.ReadText(Gallery.UnlockCount));
        Assert.StartsWith("Action: Tap to jump over the beams", game.Host.Ui.ReadText(Gallery.Action));
        Assert.Equal("Lv. 1", game.Host.Ui.ReadText(Gallery.Level));
        using var scope = game.Enter();
        var strip = Gallery.Of(game).m_scroll!;
        Assert.Equal(rooms + 2, strip.AllCells.Count);
        Assert.Equal(rooms, strip.Cells.Count);
        Assert.Equal([-1, rooms], strip.AllCells.Where(c => c.IsPlaceHolder).Select(c => c.index));
        Assert.False(game.Host.Ui.IsVisible(Gallery.Content + "/Cell_[-1]/Root"));
        // Every room has its own preview (a room added to the catalogue needs one too).
        Assert.All(strip.Cells, c => Assert.Equal(c.RoomInfo!.m_prefabName + "(Clone)", c.gallerySpin.IsAlive() ? c.gallerySpin!.Name : "none"));
        // The centred room plays its preview; the others hold still.
        Assert.True(strip.Cells[0].IsPreviewPlaying);
        Assert.False(strip.Cells[1].IsPreviewPlaying);
    }

    [Fact]
    public void A_locked_room_reads_as_unknown_and_cannot_be_chosen()
    {
        using var game = Runs.Lab();
        Gallery.Open(game);
        // A fresh lab has two rooms unlocked, cards 0 and 1, so card 3 is a locked one.
        Gallery.TapCard(game, 3);
        game.Host.RunSeconds(0.2f);
        Assert.Equal("Action: ???", game.Host.Ui.ReadText(Gallery.Action));
        Assert.Equal("Lv. 0", game.Host.Ui.ReadText(Gallery.Level));
        Assert.StartsWith("This room is still locked", game.Host.Ui.ReadText(Gallery.Story));
        Assert.Equal("", game.Host.Ui.ReadText(Gallery.Content + "/Cell_[3]/Face/Name"));
        Assert.False(game.Host.Ui.CanPress(Gallery.SelectButton, out _));
    }

    [Fact]
    public void A_card_three_away_glides_in_under_a_second_with_the_start_the_loop_and_the_stop_sounds()
    {
        using var game = Runs.Lab();
        Gallery.Open(game);
        // Taken before the press, as the starting point for the sounds looked up below.
        var tapped = Gallery.Frame(game);
        game.Host.Ui.Press(Gallery.Card(3));
        // The stop sound comes 55 frames after the start sound, about 0.92 s, so 1.1 s leaves a
        // margin for the press itself.
        game.Host.RunSeconds(1.1f);
        Assert.Equal(3, Gallery.Centred(game));
        var sounds = Gallery.Sounds(game, tapped);
        // `Kind` is part of each lookup of a played clip because the log holds plays and stops as
        // separate entries; "Moving" has one of each here.
        var start = sounds.First(e => e.Clip == "StartMoving" && e.Kind == AudioLogKind.Play).Frame;
        // 60 frames a second: the loop 0.2 s after the start, the source stopped at 0.9 s, the stop sound a frame after arrival.
        Assert.Equal(start + 12, sounds.First(e => e.Clip == "Moving" && e.Kind == AudioLogKind.Play).Frame);
        Assert.True(sounds.First(e => e.Clip == "Moving" && e.Kind == AudioLogKind.Play).Loop);
        Assert.Equal(start + 54, sounds.First(e => e.Clip == "Moving" && e.Kind == AudioLogKind.Stop).Frame);
        Assert.Equal(start + 55, sounds.First(e => e.Clip == "StopMoving" && e.Kind == AudioLogKind.Play).Frame);
    }

    /// <summary>
    /// The draw is always card 0, so the last card tapped sets the distance. One card takes a third
    /// of a second, about 20 frames. Five cards would take 100 frames but are held to a second and
    /// a half, about 90. With no tap the strip is already there, and only the stop sound follows.
    /// </summary>
    public static TheoryData<int[], int, bool> RandomMoves => new()
    {
        // The cards tapped first, the frames until the stop sound after the press, and whether the move sounds start.
        { [], 1, false },
        { [1], 19, false },
        { [3, 5], 91, true },
    };

    [Theory]
    [MemberData(nameof(RandomMoves))]
    public void A_random_room_is_reached_at_a_third_of_a_second_a_card_up_to_a_second_and_a_half(int[] taps, int frames, bool moveSounds)
    {
        using var game = Runs.Lab();
        // Only the laser room is unlocked, so the draw is the first card.
        game.Do(() => RoomManager.Instance.Lock(2));
        Gallery.Open(game);
        foreach (var card in taps)
            Gallery.TapCard(game, card);
        // Taken after the taps, since a long glide such as the one to card 3 ends in a stop sound
        // too, and `Single` below would trip over it.
        var pressed = Gallery.Frame(game);
        game.Host.Ui.Press(Gallery.RandomButton);
        Assert.False(game.Host.Ui.IsVisible(Gallery.SelectButton));
        // 1.7 s is 102 frames, enough to outlast the longest row, whose stop sound comes 92 frames
        // after `pressed`.
        game.Host.RunSeconds(1.7f);
        Assert.Equal(0, Gallery.Centred(game));
        Assert.True(game.Host.Ui.IsVisible(Gallery.SelectButton));
        var sounds = Gallery.Sounds(game, pressed);
        // The press lands in the second frame of the tap.
        Assert.Equal(pressed + 1 + frames, sounds.Single(e => e.Clip == "StopMoving" && e.Kind == AudioLogKind.Play).Frame);
        Assert.Equal(moveSounds, sounds.Any(e => e.Clip == "StartMoving"));
    }

    [Fact]
    public void Without_an_unlocked_room_the_random_button_moves_nothing()
    {
        using var game = Runs.Lab();
        game.Do(() =>
        {
            // These are the two rooms a fresh lab has unlocked, so the random draw is left with
            // nothing to pick from.
            RoomManager.Instance.Lock(1);
            RoomManager.Instance.Lock(2);
        });
        Gallery.Open(game);
        game.Host.Ui.Press(Gallery.RandomButton);
        game.Host.RunSeconds(0.5f);
        Assert.Equal(0, Gallery.Centred(game));
        // The controls stay up: nothing moved to bring them back.
        Assert.True(game.Host.Ui.IsVisible(Gallery.SelectButton));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_released_strip_settles_with_a_card_exactly_in_the_middle(bool flick)
    {
        using var game = Runs.Lab();
        Gallery.Open(game);
        var from = game.Get(() => game.Host.Ui.CenterOf(Gallery.Strip));
        if (flick)
        {
            // The same 300 to the left as the slow drag, but quick, so the strip is still moving
            // when it is let go.
            game.Host.Ui.Drag(from, from + new System.Numerics.Vector2(-300, 0), 3);
        }
        else
        {
            // A drag of about one and a half cards, held still before letting go.
            game.Host.TouchBegin(0, from);
            game.Host.RunFrames(1);
            for (var k = 1; k <= 10; k++)
            {
                game.Host.TouchMove(0, from + new System.Numerics.Vector2(-30 * k, 0));
                game.Host.RunFrames(1);
            }
            // Holding still takes the speed out of the strip, so the release cannot throw it and
            // the card reached depends on the distance alone.
            game.Host.RunFrames(10);
            game.Host.TouchEnd(0, from + new System.Numerics.Vector2(-300, 0));
            game.Host.RunFrames(3);
            Assert.Equal(2, Gallery.Centred(game));
        }
        game.Host.RunSeconds(3);
        using var scope = game.Enter();
        var centred = Gallery.Of(game).m_scroll!.CurrentSelected!;
        // A lower bound because a flick may carry the strip past card 2, where the slow drag ends.
        Assert.True(centred.index >= 2, $"settled on card {centred.index}");
        Assert.Equal(Gallery.Place.X, centred.Transform.Position.X, 3);
    }

    /// <summary>
    /// The elasticity is a plain function of the screen width, so no lab is booted. Only these
    /// three widths are pinned; what applies between them is not.
    /// </summary>
    [Theory]
    [InlineData(1920, 1.0f)]
    [InlineData(1280, 0.5f)]
    [InlineData(800, 0.2f)]
    public void The_strip_springs_back_slower_on_wider_screens(int width, float elasticity) =>
        Assert.Equal(elasticity, RoomGallery_ScrollView.ElasticityFor(width));

    [Fact]
    public void The_newest_coin_of_a_room_just_upgraded_sparkles_the_first_time_it_is_shown_only()
    {
        using var game = Runs.Lab();
        // The upgrade comes before the gallery opens, so the first showing of card 1 is also the
        // first showing of its new level.
        game.Do(() => RoomManager.Instance.GetRoomInfo(2)!.Upgrade(false));
        Gallery.Open(game);
        Gallery.TapCard(game, FishTank);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(1, Sparkles(game));
        Assert.Equal("Lv. 2", game.Host.Ui.ReadText(Gallery.Level));
        game.Host.RunSeconds(2);
        Assert.Equal(0, Sparkles(game));
        // Going to another card and back shows the same coin a second time, which must not bring
        // the sparkle back.
        Gallery.TapCard(game, 0);
        Gallery.TapCard(game, FishTank);
        game.Host.RunSeconds(0.2f);
        Assert.Equal(0, Sparkles(game));

        // Counts the effects hanging directly under the gallery. The name is matched by its start,
        // so a suffix such as "(Clone)" does not matter.
        static int Sparkles(GameHost game) => game.Get(() =>
        {
            var gallery = Gallery.Of(game).Transform;
            return Enumerable.Range(0, gallery.ChildCount).Count(i => gallery.GetChild(i).SceneObject.Name.StartsWith("CoinUpgraded", StringComparison.Ordinal));
        });
    }
}
