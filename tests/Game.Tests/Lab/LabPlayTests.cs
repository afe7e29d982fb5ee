/*
 * Follows the way from the lab into a run: pressing play, starts that the lab refuses, the end of
 * a character's rest, and the lab leaving the view. Each test builds its own game with Runs.Lab or
 * Runs.Running and touches game objects inside game.Enter or a lambda handed to a helper. Button
 * presses happen between those scopes, so a test often closes one scope, presses, and enters again
 * to look at the result. Tests that need a state the buttons would not reach call the lab's
 * methods directly.
 */
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.Lab;

public class LabPlayTests
{
    private const string PlayButton = "UIMain(Clone)/BtnPlay";

    /// <summary>
    /// Looked up from the room loader on each access, so a test sees the lab that is current at
    /// that moment.
    /// </summary>
    private static MainRoom TheLab => RoomLoader.Instance.GetMainRoom()!;

    /// <summary>
    /// Reads the current entry of track 0. An empty track ends the test with a null reference, not
    /// with a failed comparison.
    /// </summary>
    private static string ScientistAnimation(MainRoom lab) => lab.m_scientist!.State!.GetCurrent(0)!.AnimationName;

    [Fact]
    public void The_play_button_sends_the_character_out_of_the_capsule_into_the_run()
    {
        using var game = Runs.Lab();
        // Both counts start above zero, so the later comparison with (0, 0) shows that the start
        // of the run cleared them.
        using (game.Enter())
            (MissionManager.Instance!.m_getCoins, MissionManager.Instance.m_totalCoins) = (7, 3);
        game.Host.Ui.Press(PlayButton);
        using (game.Enter())
        {
            var lab = TheLab;
            Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
            Assert.True(lab.m_floor!.ActiveSelf);
            Assert.True(lab.m_charsScroll!.IsLockScroll);
            // IsInvoking is true while a delayed call of that name is pending, so the start must
            // leave none waiting.
            Assert.False(lab.m_charsScroll.IsInvoking(CharsScroll.DELAY_SHOW_CHAR_INFO));
            Assert.Equal(MainRoom.KEY_DOCTOR_ANIM_MAD, ScientistAnimation(lab));
            Assert.True(UIManager.Instance.InfoUI!.m_letterboxAnimator!.IsInState(UIInfo.ANIM_LETTERBOX_ACTIVE));
            Assert.True(GameCamera.Instance!.IsShowBG);
            Assert.Equal(107, CharacterManager.LastSelectedCharIndex);
            Assert.Contains("StartGame_107_Whiskers", game.Native!.Events());
            // The event kind is compared first: the cast unboxes an int and would throw on an
            // event that carries another payload.
            Assert.Contains(Runs.Missions.ReportedEvents, e => e.Event == MissionEvent.RunStart && (int)e.Payload! == 107);
            Assert.Equal((0, 0), (MissionManager.Instance!.m_getCoins, MissionManager.Instance.m_totalCoins));
            // Past the make-minion lesson the TV robot races along and the TV shows the room progress.
            Assert.Equal(MainRoomTV.Status.Moving, lab.mainRoomTV!.status);
            Assert.True(lab.m_roomProgressPanel!.SceneObject.ActiveSelf);
            Assert.False(lab.m_charInfoPanel!.SceneObject.ActiveSelf);
            Assert.False(game.Host.Ui.IsVisible(PlayButton));
        }

        Runs.Until(game, () => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the landing on the lab floor", 300);
        // The scientist was mad when the run began. His return to idle and the hidden roster are
        // checked 2.5 seconds after the landing.
        game.Host.RunSeconds(2.5f);
        using var scope = game.Enter();
        Assert.Equal(MainRoom.KEY_DOCTOR_ANIM_IDLE, ScientistAnimation(TheLab));
        Assert.False(TheLab.m_charsScroll!.SceneObject.ActiveSelf);
        // On its way out the character broke the capsule's glass.
        Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "GlassBreak");
    }

    /// <summary>
    /// Each row holds a label for the failure message, an action that brings about the refusal, and
    /// whether the scientist still reacts. The actions touch game objects, so they may run only
    /// inside an entered scope.
    /// </summary>
    public static TheoryData<string, Action<MainRoom>, bool> RefusedStarts => new()
    {
        // The roster still moves under a finger: nothing happens at all.
        { "the roster is dragged", lab => lab.m_charsScroll!.m_isOnDraging = true, false },
        // A resting character stays in its capsule, but the scientist still turns mad and the letterbox shows.
        { "the character rests", lab => lab.CurrentCharacterInfo!.ColdDown(), true },
        { "no character stands in the lab", _ => EngineObject.DestroyImmediate(Runs.Character.SceneObject), true },
    };

    [Theory]
    [MemberData(nameof(RefusedStarts))]
    public void A_start_the_lab_refuses_leaves_the_player_free_to_choose_again(string why, Action<MainRoom> setUp, bool scientistReacts)
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var lab = TheLab;
        setUp(lab);

        // The play button answers a resting character with the wake-up offer, so the refusal
        // itself is reached by calling StartGame.
        lab.StartGame(false);
        game.Host.RunFrames(30);

        // Assert.True takes a message, so a failure here names the row that broke.
        Assert.True(Runs.State == GameController.eGameState.INIT, why);
        Assert.False(lab.m_floor!.ActiveSelf);
        Assert.False(lab.m_charsScroll!.IsLockScroll);
        Assert.True(lab.m_charsScroll.SceneObject.ActiveSelf);
        Assert.False(GameCamera.Instance!.IsShowBG);
        Assert.Equal(scientistReacts ? MainRoom.KEY_DOCTOR_ANIM_MAD : MainRoom.KEY_DOCTOR_ANIM_IDLE, ScientistAnimation(lab));
        Assert.Equal(scientistReacts, UIManager.Instance.InfoUI!.m_letterboxAnimator!.IsInState(UIInfo.ANIM_LETTERBOX_ACTIVE));
        Assert.DoesNotContain(game.Native!.Events(), e => e.StartsWith("StartGame_", StringComparison.Ordinal));
    }

    [Fact]
    public void A_resting_character_gets_the_wake_up_offer_from_the_play_button_and_runs_once_woken_for_free()
    {
        using var game = Runs.Lab();
        CharacterManager.CharacterInfo info;
        using (game.Enter())
        {
            info = TheLab.CurrentCharacterInfo!;
            info.ColdDown();
            // Selecting the character after its rest has begun makes the capsule show the
            // cooldown.
            TheLab.OnSelectCharacter(info);
            Assert.True(TheLab.m_mainCapsule!.IsShowingCooldown);
        }
        game.Host.Ui.Press(PlayButton);
        // The first press only opens the offer; the state stays INIT until the character is awake
        // and play is pressed again.
        Assert.Equal(GameController.eGameState.INIT, game.Get(() => Runs.State));
        game.Host.Ui.Press("UIPopup_Wakeup(Clone)/Panel/BtnConfirm");
        using (game.Enter())
        {
            Assert.False(info.IsColdDown());
            Assert.False(TheLab.m_mainCapsule!.IsShowingCooldown);
            // The free wake-up is counted twice, in the user data and in the saved preference, and
            // both must read 1.
            Assert.Equal(1, UserData.Instance.FreeReviveUsed);
            Assert.Equal(1, GamePrefs.GetInt("data_wakeup_times"));
            Assert.Equal("swim", Runs.Playing(Runs.Character));
        }
        game.Host.Ui.Press(PlayButton);
        using var scope = game.Enter();
        Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
    }

    [Fact]
    public void A_rest_that_ends_in_the_lab_wakes_the_character_with_its_effect_and_sound()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var lab = TheLab;
        var info = lab.CurrentCharacterInfo!;
        // The length has to be set before ColdDown starts the rest, and the selection afterwards
        // ties the lab to this character.
        info.m_coldDownPresetTime = 1;
        info.ColdDown();
        lab.OnSelectCharacter(info);

        // Two updates of 1 against a rest of 1 carry it past its end, whether it finishes on
        // reaching zero or only beyond it.
        info.Update(1);
        info.Update(1);

        Assert.False(info.IsColdDown());
        Assert.False(lab.m_mainCapsule!.IsShowingCooldown);
        // The waking is a sequence: one animation plays now and idle waits behind it in the queue.
        Assert.Equal(("death", "idle"), (Runs.Playing(Runs.Character), Runs.Queued(Runs.Character)));
        Assert.True(lab.m_vfxWakeup!.IsPlaying);
        Assert.Contains(game.Host.Session.Audio.Log, e => e.Clip == "WakeUp");
    }

    [Fact]
    public void Choosing_a_ready_character_after_a_resting_one_clears_the_capsule_and_stops_listening_to_the_rest()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var lab = TheLab;
        // A record made here, apart from the manager's roster, so its rest can be ended by hand
        // below.
        var resting = new CharacterManager.CharacterInfo { m_index = 102 };
        resting.ColdDown();
        lab.OnSelectCharacter(resting);
        Assert.True(lab.m_mainCapsule!.IsShowingCooldown);

        lab.OnSelectCharacter(CharacterManager.Instance.GetCharacterInfo(-1));
        Assert.False(lab.m_mainCapsule.IsShowingCooldown);

        // The rest of the character no longer shown ends without the lab hearing of it: the panel keeps its view.
        lab.m_charInfoPanel!.IsShowCooldown = true;
        // The flag was just set to true by hand. A lab still subscribed to this rest would react
        // to its end and change the flag.
        resting.ClearColdDown();
        Assert.True(lab.m_charInfoPanel.IsShowCooldown);
    }

    [Fact]
    public void An_advert_wake_up_does_nothing_while_no_advert_is_ready()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        var info = TheLab.CurrentCharacterInfo!;
        info.ColdDown();
        TheLab.OnWakeupClick(false);
        Assert.True(info.IsColdDown());
        Assert.DoesNotContain("SpeedupCharacter_WatchAD", game.Native!.Events());
    }

    [Fact]
    public void Leaving_the_lab_keeps_it_in_view_until_the_first_room_starts_its_action_zone()
    {
        using var game = Runs.Running();
        // The order of the waits carries the test: past 10.5 the lab must still be active, and
        // only after the trace of the first room may it disappear.
        Runs.Until(game, () => Runs.Character.Transform.Position.X > 10.5f, "the lab's action zone left", 600);
        using (game.Enter())
            Assert.True(TheLab.SceneObject.ActiveSelf);
        Runs.UntilTrace(game, "entered at distance");
        Runs.Until(game, () => !TheLab.SceneObject.ActiveSelf, "the lab put away", 600);
    }
}
