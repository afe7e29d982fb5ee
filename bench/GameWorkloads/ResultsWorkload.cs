using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.Screens.Run;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The results screen counting a run of runner 109 (a 5 % score bonus): the run's copper, silver and gold fly into the
/// coin label, then the score's and the bonus's labels fly into the score bar, bursting as they land. It sustains
/// itself: once the bonus is counted, before the count would end and the offers show, the coins are counted again from
/// the run's tally and the bar is emptied, so the frames go round coins, score and bonus for ever. For the results
/// benchmark and its allocation twin.
/// </summary>
public sealed class ResultsWorkload
{
    public const int Runner = 109;
    public const int Distance = 300;
    public const int Copper = 60;
    public const int Silver = 20;
    public const int Gold = 6;

    public ResultsWorkload()
    {
        Host = RunSetup.PlayPressed(Runner);
        Host.RunUntil(() => GameController.Instance.GetActiveRoom() is RoomBase
            && GameController.Instance.GetCharacter()?.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, 1200, "the first room");
        using (Host.Enter())
        {
            var controller = GameController.Instance;
            controller.m_distance = Distance;
            // Revived already: the run goes straight to its results. The next room lies far off: the bar never fills.
            controller.revivedUseCoinOrAD = true;
            RoomManager.Instance.m_scoresUnlockedNextRoom = [100000];
            Helper.AddCopper(Copper);
            Helper.AddSliver(Silver);
            Helper.AddGold(Gold);
            controller.IsCharacterInvincible = false;
            controller.GetCharacter()!.Die(null, null);
        }
        Host.RunUntil(() => UIManager.Instance.FindUI(UIManager.UI_GAMEOVER)?.GetComponent<UIGameOver>() is { m_coinsAnimStart: true }, 1200, "the coin count");
        using (Host.Enter())
            Screen = UIManager.Instance.FindUI(UIManager.UI_GAMEOVER)!.GetComponent<UIGameOver>()!;
        // Two whole rounds make the pools of coins, labels and bursts as big as a round needs.
        while (Rounds < 2)
            RunFrame();
    }

    public SteppedHost Host { get; }

    public UIGameOver Screen { get; }

    /// <summary>Rounds of the count begun again.</summary>
    public int Rounds { get; private set; }

    public void RunFrame()
    {
        Host.RunFrames(1);
        using var scope = Host.Enter();
        var screen = Screen;
        if (screen.currentScoreStatus == UIGameOver.ScoreStatus.Wait && !screen.m_coinsAnimStart)
        {
            // The coin count is over (its hand-over to the score count was used up by the first round).
            screen.StartScoreAnimation();
        }
        else if (screen.currentScoreStatus == UIGameOver.ScoreStatus.BonusScore && screen.m_bonusScore >= Global.BonusScore)
        {
            Recount(screen);
        }
    }

    private void Recount(UIGameOver screen)
    {
        Rounds++;
        // The session's record of the sounds played is a test's; emptied, its growth does not count as the frame's.
        Host.Session.Audio.ClearLog();
        screen.currentScoreStatus = UIGameOver.ScoreStatus.Wait;
        screen.baseScoreFinishTime = screen.bonusScoreFinishTime = 0;
        screen.m_baseScore = screen.m_bonusScore = 0;
        var bar = screen.ScriptScore!;
        bar.m_startFill = false;
        bar.m_slider!.value = 0;
        bar.m_sliderBonus!.value = 0;
        (screen.copperShown, screen.sliverShown, screen.goldShown, screen.totalCoinsShown) = (Copper, Silver, Gold, 0);
        screen.m_coinsAnimStart = true;
    }
}
