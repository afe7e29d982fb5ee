using RoomRunner.Engine.Native;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;

namespace RoomRunner.Game.Tests.RunEnd;

/// <summary>Where the end-of-run screens' parts are, as the UI driver names them, and the ways a run ends that tests start from.</summary>
internal static class RunEnd
{
    public const string Pause = "MissionsUIPauseScreen(Clone)";
    public const string Revive = "UIReviveScreen(Clone)";
    public const string ReviveCount = Revive + "/Count";
    public const string ReviveCoins = Revive + "/CoinBanner";
    public const string RevivePrice = ReviveCoins + "/Price";
    public const string ReviveAd = Revive + "/AdBanner";
    public const string ReviveTip = Revive + "/Tip/Text";
    public const string Rewards = "MissionsUIMissionRewardsScreen(Clone)";
    public const string RewardsNext = Rewards + "/BtnNext";
    public const string Toast = "MissionsUIMissionComptetHint(Clone)/Strip/Text";
    public const string Results = "UIGameOver(Clone)";
    public const string Score = Results + "/ScorePanel/TxtScore";
    public const string Coins = Results + "/ScorePanel/TxtCoins";
    public const string Bonus = Results + "/ScorePanel/TxtBonus";
    public const string Bar = Results + "/ScorePanel/ScoreBar";
    public const string Needed = Bar + "/TxtNeeded";
    public const string RoomButton = Bar + "/BtnRoomGacha/Button";
    public const string Best = Results + "/ScorePanel/Best/TxtBest";
    public const string Offers = Results + "/Buttons/OptionBanners";
    public const string Play = Offers + "/BtnPlay";
    public const string Share = Offers + "/BtnShare";
    public const string FreeGift = Offers + "/BannerFreeGift";
    public const string Cooldown = Offers + "/BannerFreePrizeCD";
    public const string Advert = Offers + "/BannerFreePrizeAD";
    public const string Gacha = Offers + "/BannerGachaChar";
    public const string SkillUpgrade = Offers + "/BannerCharUpdate";
    public const string Choice = Results + "/RoomChoice";
    public const string FirstCard = Choice + "/First";
    public const string SecondCard = Choice + "/Second";
    public const string Stop = Choice + "/BtnStop";
    public const string Show = Results + "/RoomShow";
    public const string Popup = Show + "/Popup";
    public const string UpgradePopup = Results + "/PopupUpgradeChar";
    public const string Prize = "PrizeScreen(Clone)";
    public const string PrizeBox = Prize + "/BtnGift";
    public const string PrizeContinue = Prize + "/BtnContinue";
    public const string PrizeCoins = Prize + "/Won/Coins";
    public const string Cloud = "UIPopup_CloudSave(Clone)/Panel";

    /// <summary>
    /// A run started from the lab, the character invincible until killed, in a game without the mission probe (whose slot
    /// would stand among the missions these screens show).
    /// </summary>
    public static GameHost Running(int seed = 1, string? dataDir = null)
    {
        var game = new GameHost(seed: seed, dataDir: dataDir, probeMissions: false);
        Runs.Until(game, Runs.LabShows, "the lab");
        game.Do(() => Runs.Controller.IsCharacterInvincible = true);
        // The scientist may have a word first (three missions open); a tap sends him off.
        for (var i = 0; i < 3 && game.Host.Ui.IsVisible(Overlay.Strip); i++)
        {
            game.Host.Ui.Press(Overlay.Strip);
            game.Host.RunFrames(1);
        }
        game.Host.Ui.Press(Runs.PlayButton);
        Runs.Until(game, () => Runs.State == GameController.eGameState.PLAYING && Runs.Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the run");
        return game;
    }

    public static UIGameOver Screen => UIManager.Instance.FindUI(UIManager.UI_GAMEOVER)!.GetComponent<UIGameOver>()!;

    public static ScoreToUnlockRoom Bars => Screen.ScriptScore!;

    /// <summary>
    /// A run that ends at <paramref name="distance"/> with the coins given in its tally; <paramref name="before"/> sets up
    /// what else the test needs before the death. Returns when the run is over.
    /// </summary>
    public static void EndRun(GameHost game, int distance, int copper = 0, int silver = 0, int gold = 0, System.Action? before = null)
    {
        Runs.UntilTrace(game, "door open");
        game.Do(() =>
        {
            Runs.Controller.m_distance = distance;
            Helper.AddCopper(copper);
            Helper.AddSliver(silver);
            Helper.AddGold(gold);
            before?.Invoke();
        });
        Runs.Kill(game);
        Runs.Until(game, () => Runs.State == GameController.eGameState.GAMEOVER, "the game over");
    }

    /// <summary>A run that ends straight in the results (it was revived already, so no offer comes).</summary>
    public static void EndRunInResults(GameHost game, int distance, int copper = 0, int silver = 0, int gold = 0, System.Action? before = null)
    {
        EndRun(game, distance, copper, silver, gold, () =>
        {
            Runs.Controller.revivedUseCoinOrAD = true;
            before?.Invoke();
        });
        Runs.Until(game, () => Runs.ResultsShown, "the results");
    }

    /// <summary>A rewarded video is ready ("AD_switch" 2), and one shown ends a few frames later with the answer code given (1 finished, 5 failed).</summary>
    public static void AdvertReady(GameHost game, int answerCode)
    {
        const int video = 1003;
        game.InitAds();
        var native = game.Native!;
        native.RemoteParameters(new() { ["AD_switch"] = "2" });
        native.Returns(PelkoNative.Ads, "videoIsReady", true);
        native.Replies(PelkoNative.Ads, "showVideo", AnswerTiming.AfterFrames(2), PelkoScript.AdAnswer(video, answerCode));
    }

    /// <summary>Runs until the results' count is over and their offers show.</summary>
    public static void UntilOffers(GameHost game, int maxFrames = 1200) =>
        Runs.Until(game, () => game.Host.Ui.IsVisible(Offers), "the results' offers", maxFrames);
}
