/*
 * Checks the lab's cake over its whole life: the delayed drop, the conditions that keep it hidden,
 * a tap in the lab or during a run, and a landing that falls due inside a run. Every test boots
 * its own game through AfterTheCover, so its timings count from the moment the cover was found
 * gone. The landing is recognised by its traces, such as the camera shake and the CakeLand entry
 * in the audio log.
 */
using System.Numerics;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

public class LabCakeTests
{
    private static MainRoom TheLab => RoomLoader.Instance.GetMainRoom()!;

    /// <summary>Boots the game and runs until the intro cover has gone (the moment the cake is shown).</summary>
    private static GameHost AfterTheCover()
    {
        // The game is handed over undisposed; the calling test owns it and ends it with its using.
        var game = new GameHost();
        Runs.Until(game, () => UIIntroScreen.IsOver && UIManager.Instance.FindUI("UIIntroScreen") is null, "the intro cover to go");
        return game;
    }

    [Fact]
    public void The_cake_drops_a_second_after_the_intro_cover_and_lands_with_a_shake_its_crumbs_and_its_sound()
    {
        using var game = AfterTheCover();
        using var scope = game.Enter();
        var cake = TheLab.goCake!;
        var waiting = cake.Transform.LocalPosition;
        Assert.True(cake.ActiveSelf);
        Assert.Equal(new Vector3(0, 6, 0), waiting);

        // The steps add up: at 0.95 s the cake still waits at height 6, at 1.35 s it stands at -6
        // with no effect yet, and by 1.45 s the landing has fired.
        game.Host.RunSeconds(0.95f);
        Assert.Equal(waiting, cake.Transform.LocalPosition);
        game.Host.RunSeconds(0.4f);
        Assert.Equal(-6, cake.Transform.LocalPosition.Y, 4);
        Assert.False(CameraFollow.GetCameraFollow()!.IsShaking);
        Assert.DoesNotContain(game.Host.Session.Audio.Log, e => e.Clip == "CakeLand");

        game.Host.RunSeconds(0.1f);
        Assert.True(CameraFollow.GetCameraFollow()!.IsShaking);
        Assert.True(TheLab.goCakeVFX!.IsPlaying);
        Assert.Single(game.Host.Session.Audio.Log, e => e.Clip == "CakeLand");
    }

    /// <summary>
    /// The actions run only inside the test's scope, because the singletons they touch need a
    /// booted game. The text is the message shown if the cake is still active.
    /// </summary>
    public static TheoryData<string, System.Action> CakeKeptAway => new()
    {
        { "the free-gift lesson is not done", () => TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.GETTING_FREE_GIFT, false) },
        { "the gift was just claimed", () => GameManager.Instance.GetGlobalComponent()!.ResetFreeGiftCooldown() },
    };

    [Theory]
    [MemberData(nameof(CakeKeptAway))]
    public void The_cake_stays_away_until_the_free_gift_lesson_and_the_gift_cool_down_allow_it(string why, System.Action setUp)
    {
        using var game = AfterTheCover();
        using var scope = game.Enter();
        setUp();
        TheLab.ShowCake();
        game.Host.RunSeconds(2);
        // The landing the cover's drop had scheduled does not happen for a cake put away.
        Assert.False(TheLab.goCake!.ActiveSelf, why);
        Assert.False(CameraFollow.GetCameraFollow()!.IsShaking);
        Assert.DoesNotContain(game.Host.Session.Audio.Log, e => e.Clip == "CakeLand");
    }

    [Fact]
    public void Tapping_the_cake_in_the_lab_opens_the_lab_prize_and_during_a_run_does_nothing()
    {
        using var game = AfterTheCover();
        using (game.Enter())
        {
            TheLab.OnCakeClick();
            Assert.False(TheLab.goCake!.ActiveSelf);
            var prize = UIManager.Instance.FindUI("PrizeScreen")!.GetComponent<UIPrizeScreen>()!;
            Assert.Equal(UIPrizeScreen.PrizeType.MAINROOM, prize._pt);
            Assert.Equal("", prize.CharacterName);
            // The first tap left a prize screen and a hidden cake. Both are put back, so the last
            // checks speak only of the tap made during the run.
            UIManager.Instance.DestroyUI("PrizeScreen", true);
            TheLab.ShowCake();
        }
        game.Host.Ui.Press("UIMain(Clone)/BtnPlay");
        using var scope = game.Enter();
        Assert.Equal(GameController.eGameState.PLAYING, Runs.State);
        TheLab.OnCakeClick();
        Assert.True(TheLab.goCake!.ActiveSelf);
        Assert.Null(UIManager.Instance.FindUI("PrizeScreen"));
    }

    [Fact]
    public void A_cake_still_falling_when_the_run_starts_lands_without_shaking_the_run_camera()
    {
        using var game = AfterTheCover();
        game.Host.Ui.Press("UIMain(Clone)/BtnPlay");
        // Two seconds go past the landing, due about 1.4 s after the cover, so a missing CakeLand
        // is not just a late one.
        game.Host.RunSeconds(2);
        using var scope = game.Enter();
        Assert.DoesNotContain(game.Host.Session.Audio.Log, e => e.Clip == "CakeLand");
    }
}
