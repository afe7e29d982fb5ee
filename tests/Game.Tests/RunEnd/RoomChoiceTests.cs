/*
 * Follows the room reward on the results screen by pressing its buttons and timing what appears on
 * the game's scaled clock. Every test starts from FullBar, which stops at the room-choice button;
 * from there the cards come in, a take button hands over the room, and the construction show leads
 * to the popup. Until runs frames up to a change and returns the time it was seen, so successive
 * calls measure the gaps between steps, and it also makes sure a button is there before it is
 * pressed. PlayWithTheRoomWon goes on from the popup into another run, for the tests that need a
 * second visit to the results.
 */
using RoomRunner.Game.Tests.Lab;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.RunEnd;

/// <summary>A full score bar: the two room cards, the room taken, its construction show and its popup.</summary>
public class RoomChoiceTests
{
    /// <summary>A run that fills the bar (two rooms owned: 150 to the next, 149 carried), up to its room-choice button.</summary>
    private static GameHost FullBar(System.Action? before = null)
    {
        // The 149 carried and the 80 run pass the goal of 150 with plenty to spare. The caller
        // owns the host returned and must dispose of it.
        var game = RunEnd.Running();
        RunEnd.EndRunInResults(game, 80, before: () =>
        {
            // Stored before the caller's hook runs, so a hook can replace the carried score or the
            // rooms' state and have the last word before the death.
            GamePrefs.SetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 149);
            before?.Invoke();
        });
        Runs.Until(game, () => game.Host.Ui.IsVisible(RunEnd.RoomButton), "the room-choice button");
        return game;
    }

    /// <summary>
    /// Game time, not the machine's clock, so the measured gaps do not depend on how fast the test
    /// runs.
    /// </summary>
    private static float Now(GameHost game) => game.Get(() => Time.ScaledTime);

    /// <summary>The popup's play button: the gallery at the room, its select button, and the lab's play button for the next run.</summary>
    private static void PlayWithTheRoomWon(GameHost game)
    {
        // The popup must be open with its play button showing; after a max-level popup that means
        // the prize has been collected first. The method returns once play is pressed, without
        // waiting for the run, since EndRun does its own waiting.
        game.Host.Ui.Press(RunEnd.Popup + "/PlayButton");
        Until(game, () => game.Host.Ui.IsVisible(Gallery.SelectButton), "the room gallery");
        game.Host.Ui.Press(Gallery.SelectButton);
        Until(game, () => game.Host.Ui.CanPress(Runs.PlayButton, out _), "the lab's play button");
        // Set before play is pressed, so that the new run cannot end by accident before the test
        // kills it.
        game.Do(() => Runs.Controller.IsCharacterInvincible = true);
        game.Host.Ui.Press(Runs.PlayButton);
    }

    /// <summary>
    /// Waits at most 600 frames. The time returned is that of the frame in which the condition was
    /// first seen to hold, so it is exact to about a frame.
    /// </summary>
    private static float Until(GameHost game, Func<bool> shown, string what)
    {
        Runs.Until(game, shown, what, 600);
        return Now(game);
    }

    [Fact]
    public void The_cards_turn_up_apart_stop_by_themselves_offer_their_rooms_and_the_room_taken_goes_over_a_second_later()
    {
        using var game = FullBar();
        game.Host.Ui.Press(RunEnd.RoomButton);
        var start = Now(game);
        // The carried score is spent as soon as the button is pressed, before any room is taken.
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, game.Get(() => GamePrefs.GetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, -1)));
        var second = Until(game, () => game.Host.Ui.IsVisible(RunEnd.SecondCard), "the second card");
        // Each gap is measured from the change before it, so a late frame in one step does not eat
        // into the next window. Each window is 0.12 seconds wide, which leaves room for a few
        // frames.
        Assert.InRange(second - start, 0.75f, 0.87f);
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Stop));
        var stopped = Until(game, () => !game.Host.Ui.IsVisible(RunEnd.Stop), "the stop");
        Assert.InRange(stopped - second, 0.95f, 1.07f);
        var take = Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        Assert.InRange(take - stopped, 1.45f, 1.57f);
        // The same two rooms come up on each run of the test because RunEnd.Running uses seed 1
        // unless told otherwise. Slime Room is room 4 and Barrel Room is room 14, the indexes
        // checked at the end.
        Assert.Equal("Unlock\nSlime Room", game.Host.Ui.ReadText(RunEnd.FirstCard + "/Unlock/Text"));
        Assert.Equal("Unlock\nBarrel Room", game.Host.Ui.ReadText(RunEnd.SecondCard + "/Unlock/Text"));
        // Each card shows its room's looping preview, drawn on the interface rather than by the world camera.
        Assert.Equal(("SlimeRoom", true, false), game.Get(() => game.Host.Ui.Find(RunEnd.FirstCard + "/Preview")!
            .GetComponentInChildren<Engine.UI.RendererGraphic>() is { } shown
            ? (shown.Target!.GetComponent<Engine.Animation.SkeletonAnimation>()!.SkeletonData!.Name.Replace("Spin_", "", StringComparison.Ordinal), shown.IsActiveAndEnabled, shown.Target.Enabled)
            : default));

        game.Host.Ui.Press(RunEnd.SecondCard + "/BtnTake");
        // Both buttons go at the press, not when the room is handed over, so the second card
        // cannot be taken during the second in between.
        Assert.False(game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.SecondCard + "/BtnTake"));
        var taken = Now(game);
        var handed = Until(game, () => game.Get(() => RoomManager.Instance.IsUnlocked(14)), "the room unlocked");
        Assert.InRange(handed - taken, 0.95f, 1.07f);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Choice));
        // The card left behind gives nothing: room 4 stays locked.
        Assert.False(game.Get(() => RoomManager.Instance.IsUnlocked(4)));
    }

    [Fact]
    public void The_stop_button_stops_the_cards_once_and_the_take_buttons_come_a_second_and_a_half_after_it()
    {
        using var game = FullBar();
        game.Host.Ui.Press(RunEnd.RoomButton);
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.Stop), "the stop button");
        game.Host.Ui.Press(RunEnd.Stop);
        // The clock is read after the press here, not at a change seen on screen, and the window
        // opens at 1.4 seconds where the cards that stop by themselves have 1.45.
        var pressed = Now(game);
        var take = Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        Assert.InRange(take - pressed, 1.4f, 1.57f);
        // Three seconds reach well past the moment, about a second after the second card, when the
        // cards would have stopped by themselves. A second stop would add to the two sounds
        // expected, one for each card.
        game.Host.RunSeconds(3);
        // Each card stopped once: its stop sound played once.
        Assert.Equal(2, game.Get(() => game.Host.Session.Audio.Log.Count(e => e.Clip == "RoomStop")));
    }

    [Fact]
    public void A_new_room_is_built_in_four_pictures_its_popup_tells_its_story_and_the_back_key_returns_to_the_offers()
    {
        using var game = FullBar();
        game.Host.Ui.Press(RunEnd.RoomButton);
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        game.Host.Ui.Press(RunEnd.FirstCard + "/BtnTake");
        var start = Until(game, () => game.Host.Ui.IsVisible(RunEnd.Show + "/Art"), "the show");
        var sound = game.Get(() => RunEnd.Screen.ScriptScore!.m_UIRoomGacha!.m_audioSource!);
        var steps = new List<(float Volume, float Pitch)>();
        foreach (var picture in new[] { "Floor", "Walls", "Roof" })
        {
            Until(game, () => game.Host.Ui.IsVisible(RunEnd.Show + "/Art/" + picture), picture);
            // Read in the frame where the picture appears, since the next picture raises both
            // values again: volume by 0.15 and pitch by 0.1 a step.
            steps.Add(game.Get(() => (sound.Volume, sound.Pitch)));
        }
        // Rounded to two places, because values such as 0.65 and 1.1 have no exact float form.
        Assert.Equal([(0.65f, 1.1f), (0.8f, 1.2f), (0.95f, 1.3f)], steps.Select(s => (MathF.Round(s.Volume, 2), MathF.Round(s.Pitch, 2))));
        var popup = Until(game, () => game.Host.Ui.IsVisible(RunEnd.Popup), "the popup");
        Assert.InRange(popup - start, 4.25f, 4.4f);
        Assert.Equal("A new room!", game.Host.Ui.ReadText(RunEnd.Popup + "/Title"));
        Assert.Equal("Slime Room", game.Host.Ui.ReadText(RunEnd.Popup + "/Name"));
        Assert.Equal(game.Get(() => RoomManager.Instance.GetRoomInfo(4)!.m_originStory), game.Host.Ui.ReadText(RunEnd.Popup + "/Story"));
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Popup + "/PlayButton"));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Popup + "/ButtonPrize"));

        // The back key closes the popup without starting a run, so the offers' play button must be
        // within reach again.
        game.Host.Ui.Back();
        game.Host.RunFrames(1);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Popup));
        Assert.True(game.Host.Ui.CanPress(RunEnd.Play, out _));
    }

    [Fact]
    public void A_room_raised_reads_its_next_level_and_playing_with_it_goes_to_the_lab_with_the_room_remembered()
    {
        // Every room but 3 at the top level: both cards offer room 3, at level 2.
        using var game = FullBar(() =>
        {
            // Level 5 is the top, so room 3 is the only one that can still rise, and both cards
            // have to offer it.
            foreach (var room in RoomManager.Instance.m_roomList)
                (room.m_isUnlocked, room._nRoomLevel) = (true, room.m_index == 3 ? 2 : 5);
            // One goal of 150 replaces the list, so the 149 carried and the run's 80 still fill
            // the bar although every room is now owned.
            RoomManager.Instance.m_scoresUnlockedNextRoom = [150];
        });
        game.Host.Ui.Press(RunEnd.RoomButton);
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        // The card names the level the room would reach: room 3 stands at 2, so it reads "to level
        // 3".
        Assert.Equal(game.Get(() => RoomManager.Instance.GetRoomInfo(3)!.m_name) + "\nto level 3", game.Host.Ui.ReadText(RunEnd.FirstCard + "/Upgrade/Text1"));
        Assert.Equal("Silver coins in the room", game.Host.Ui.ReadText(RunEnd.SecondCard + "/Upgrade/Text2"));
        game.Host.Ui.Press(RunEnd.FirstCard + "/BtnTake");
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.Popup), "the popup");
        Assert.Equal("Room upgraded!", game.Host.Ui.ReadText(RunEnd.Popup + "/Title"));
        Assert.Equal("Silver coins", game.Host.Ui.ReadText(RunEnd.Popup + "/Story"));

        game.Host.Ui.Press(RunEnd.Popup + "/PlayButton");
        Until(game, () => game.Host.Ui.IsVisible(Gallery.SelectButton), "the room gallery");
        Assert.Equal("Lv. 3", game.Host.Ui.ReadText(Gallery.Level));
        // The gallery counts by position, not by room index, so room 3 is translated before it is
        // compared with the centred entry.
        Assert.Equal(game.Get(() => Gallery.Of(game).GetRoomIndexById(3)), Gallery.Centred(game));
        // The 3 in the key is the room and the 3 expected is its new level. A level never saved
        // would read as 0.
        Assert.Equal(3L, game.Get(() => GamePrefs.GetLong("LevelRoom_3", 0)));
    }

    [Fact]
    public void The_results_after_playing_with_a_won_room_count_their_own_run_without_the_last_show()
    {
        // A second runner: the first rests after its death.
        using var game = FullBar(() => CharacterManager.Instance.Unlock(109));
        // Measured before the room button is pressed, because the choice moves the panel away;
        // this is the place it must return to.
        var panel = game.Host.Ui.CenterOf(RunEnd.Results + "/ScorePanel");
        game.Host.Ui.Press(RunEnd.RoomButton);
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        game.Host.Ui.Press(RunEnd.FirstCard + "/BtnTake");
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.Popup), "the popup");
        PlayWithTheRoomWon(game);

        RunEnd.EndRunInResults(game, 30);
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Show));
        RunEnd.UntilOffers(game);
        // Checked a second time after the count, so a show left over from the last run is caught
        // both when the results open and when their offers appear.
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Show));
        // The score panel that rose away for the room choice is back in its place, its bar in reach (the screen's width
        // may differ by the one pixel the lab toggles).
        var back = game.Host.Ui.CenterOf(RunEnd.Results + "/ScorePanel");
        Assert.True(System.Numerics.Vector2.Distance(panel, back) < 1, $"the score panel at {back}, first at {panel}");
    }

    [Fact]
    public void A_room_that_can_no_longer_be_gained_ends_in_the_prize_popup_whose_prize_brings_the_play_button_back()
    {
        using var game = FullBar();
        game.Host.Ui.Press(RunEnd.RoomButton);
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        // Meanwhile the offered room was built at its top level elsewhere.
        game.Do(() => (RoomManager.Instance.GetRoomInfo(4)!.m_isUnlocked, RoomManager.Instance.GetRoomInfo(4)!._nRoomLevel) = (true, 5));
        game.Host.Ui.Press(RunEnd.FirstCard + "/BtnTake");
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.Popup), "the popup");
        // The cards were drawn while room 4 could still be won, so the lack of a gain only comes
        // out when the room is taken, and the popup has to tell it.
        Assert.Equal(["NO EVOLUTION", "SORRY,NO NEW ROOMS!", "YOU ALREADY ACHIEVE MAX!"],
            new[] { "Title", "Name", "Story" }.Select(p => game.Host.Ui.ReadText(RunEnd.Popup + "/" + p)));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Popup + "/PlayButton"));
        // Read just before the prize, so the difference holds the prize alone. The coins are in
        // the wallet once the box is pressed, before the continue button.
        var wallet = game.Get(Helper.GetCoin);
        game.Host.Ui.Press(RunEnd.Popup + "/ButtonPrize");
        game.Host.Ui.Press(RunEnd.PrizeBox);
        // The misc range of a prize instead of a room: 100 up to 300.
        Assert.InRange(game.Get(Helper.GetCoin) - wallet, 100, 299);
        game.Host.Ui.Press(RunEnd.PrizeContinue);
        game.Host.RunFrames(1);
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Popup + "/PlayButton"));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Popup + "/ButtonPrize"));
    }

    [Fact]
    public void After_a_max_level_popup_the_next_room_won_on_the_same_results_screen_offers_play_and_share_again()
    {
        // A second runner: the first rests after its death.
        using var game = FullBar(() => CharacterManager.Instance.Unlock(109));
        game.Host.Ui.Press(RunEnd.RoomButton);
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        // Room 4, the first card's, is raised to the top after the cards are dealt, so taking it
        // leads to the prize popup instead of a new room.
        game.Do(() => (RoomManager.Instance.GetRoomInfo(4)!.m_isUnlocked, RoomManager.Instance.GetRoomInfo(4)!._nRoomLevel) = (true, 5));
        game.Host.Ui.Press(RunEnd.FirstCard + "/BtnTake");
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.Popup), "the max-level popup");
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Popup + "/BtnShare"));
        game.Host.Ui.Press(RunEnd.Popup + "/ButtonPrize");
        game.Host.Ui.Press(RunEnd.PrizeBox);
        game.Host.Ui.Press(RunEnd.PrizeContinue);
        game.Host.RunFrames(1);
        PlayWithTheRoomWon(game);

        // The next run fills the bar again (it carries a full bar's score), and this time a new room is built.
        RunEnd.EndRunInResults(game, 80, before: () => GamePrefs.SetFloat(ScoreToUnlockRoom.KEY_HISTORY_SCORE, 1_000_000));
        // A million carried is far beyond the goal, so the bar fills however many rooms are owned
        // by now.
        Runs.Until(game, () => game.Host.Ui.IsVisible(RunEnd.RoomButton), "the room-choice button");
        game.Host.Ui.Press(RunEnd.RoomButton);
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.FirstCard + "/BtnTake"), "the take buttons");
        game.Host.Ui.Press(RunEnd.FirstCard + "/BtnTake");
        Until(game, () => game.Host.Ui.IsVisible(RunEnd.Popup), "the new room's popup");
        Assert.Equal("A new room!", game.Host.Ui.ReadText(RunEnd.Popup + "/Title"));
        // The earlier popup hid play and share and showed the prize button. This one belongs to
        // the same screen, so all three have to be set afresh for a room that was won.
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Popup + "/PlayButton"));
        Assert.True(game.Host.Ui.IsVisible(RunEnd.Popup + "/BtnShare"));
        Assert.False(game.Host.Ui.IsVisible(RunEnd.Popup + "/ButtonPrize"));
    }
}
