using RoomRunner.Game.Tests.Run;
using Step = RoomRunner.Progression.TutorialManager.eEventSequence;

namespace RoomRunner.Game.Tests.Tutorial;

/// <summary>A first start played through its lessons by presses alone, to the tutorial's regular end.</summary>
public class FirstStartTests
{
    // What the player presses when it shows, the one on top first: the lessons' strips and cards, the results and the
    // gacha the lessons point at, the prize, the room won, and the flashing or lit buttons of the lab.
    private static readonly string[] s_controls =
    [
        Overlay.Strip,
        Overlay.LessonOK,
        Overlay.ControlLessonConfirm,
        "PrizeScreen(Clone)/BtnContinue",
        "PrizeScreen(Clone)/BtnGift",
        "UIGachaCharacter(Clone)/PopupNewChar/BtnPlay",
        "UIGachaCharacter(Clone)/Spins/BtnSpin",
        "UIGameOver(Clone)/RoomShow/Popup/PlayButton",
        "UIGameOver(Clone)/RoomChoice/First/BtnTake",
        "UIGameOver(Clone)/Buttons/OptionBanners/BannerGachaChar",
        "UIGameOver(Clone)/Buttons/OptionBanners/BannerFreeGift",
        "UIPopup_Wakeup(Clone)/Panel/BtnConfirm",
        Lessons.SelectRoom,
        Lessons.Play,
    ];

    [Fact]
    public void A_first_start_reaches_the_regular_end_by_presses_and_saves_it_with_the_missions_switched_on()
    {
        using var game = new GameHost(firstStart: true);
        Runs.Until(game, () => Runs.State == GameController.eGameState.INIT, "the lab");
        // Runs end where a hazard would end them, once the lessons of the run are behind: the runner cannot fail a room
        // the tutorial would rewind, and falls after a few rooms.
        game.Do(() => Runs.Controller.IsCharacterInvincible = true);
        var runStarted = -1.0;
        for (var frame = 0; !Lessons.Finished(game, Step.REGULAR_STEP_END); frame++)
        {
            Assert.True(frame < 60 * 60 * 8, "the regular end was not reached within eight minutes: " + string.Join(" ; ", game.Get(() => GameTrace.Lines.Where(l => l.Contains("tutorial step")).ToList())));
            var pressed = false;
            foreach (var control in s_controls)
            {
                if (game.Host.Ui.IsVisible(control) && game.Host.Ui.CanPress(control, out _))
                {
                    game.Host.Ui.Press(control);
                    pressed = true;
                    break;
                }
            }
            if (pressed)
                continue;
            game.Host.RunFrames(5);
            var (state, now, paused) = game.Get(() => (Runs.State, Time.ScaledTime, TutorialManager.Instance.IsTutorialFinished(Step.INIT_ROOMS_PAUSED)));
            if (state != GameController.eGameState.PLAYING)
            {
                runStarted = -1;
                continue;
            }
            if (runStarted < 0)
                runStarted = now;
            if (paused && now - runStarted > 20 && game.Get(() => Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING))
                Runs.Kill(game);
        }
        Assert.True(Lessons.Finished(game, Step.GETTING_FREE_GIFT));
        Assert.True(Lessons.Finished(game, Step.MAKE_A_MINION));
        Assert.True(game.Get(() => MissionManager.IsEnabled));
        // What the phone keeps once the game is put away.
        game.Do(() => GamePrefs.Save());
        game.Host.WaitForDisk();
        using var saved = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(game.DataDir, "prefs.json")));
        Assert.Equal(1, saved.RootElement.GetProperty("ints").GetProperty(TutorialManager.StepKey(Step.REGULAR_STEP_END)).GetInt32());
    }
}
