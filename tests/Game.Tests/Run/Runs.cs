using RoomRunner.Game.Tests.Services;
using RoomRunner.Game.Tests.Progression;
using System.Numerics;

namespace RoomRunner.Game.Tests.Run;

/// <summary>Drives the booted game to the points of a run the tests start from.</summary>
internal static class Runs
{
    public static readonly Vector2 TapPoint = new(640, 360);

    /// <summary>The lab menu's play button.</summary>
    public const string PlayButton = "UIMain(Clone)/BtnPlay";

    public static GameController Controller => GameController.Instance;

    public static CharacterBase Character => Controller.GetCharacter()!;

    /// <summary>
    /// The lab's runner, shown: the lab hides it while its figure stands in the stage capsule, and a component put on it
    /// there starts only once it shows (else at the run's start, over what a test set on it).
    /// </summary>
    public static CharacterBase ShownLabRunner()
    {
        Character.SceneObject.SetActive(true);
        return Character;
    }

    public static GameController.eGameState State => Controller.GetGameState();

    public const string FestivalCalendar = "UIPopup_ FestivalEvent(Clone)";

    /// <summary>A festival window round the game's first day, as the remote parameters give it.</summary>
    public static readonly Dictionary<string, string> FestivalWindow = new()
    {
        ["FestivalEventStartTime"] = "2025-12-01 00:00",
        ["FestivalEventEndTime"] = "2026-02-01 00:00",
    };

    /// <summary>Boots the game and waits for the lab (state INIT); with <paramref name="festival"/> the festival is on.</summary>
    public static GameHost Lab(int seed = 1, bool festival = false, bool debugMode = false, int screenWidth = 1280, int screenHeight = 720)
    {
        var game = new GameHost(seed: seed, debugMode: debugMode, screenWidth: screenWidth, screenHeight: screenHeight);
        if (festival)
            game.Native!.RemoteParameters(FestivalWindow);
        Until(game, LabShows, "the lab");
        // The festival's first lab entry of the day opens its calendar: closed, as a player would.
        if (festival && game.Host.Ui.IsVisible(FestivalCalendar))
            game.Host.Ui.Press(FestivalCalendar + "/Panel/BtnClose");
        return game;
    }

    /// <summary>Runs until the roster has scrolled to the character and staged it.</summary>
    public static void UntilStaged(GameHost game, int index) =>
        Until(game, () => RoomLoader.Instance.GetMainRoom()?.m_charsScroll is { IsSettled: true } strip && strip.SelectedCharInfo?.m_index == index,
            "character " + index + " staged", 300);

    /// <summary>The lab as a player first sees it (see <see cref="Bench.GameWorkloads.LabReady"/>).</summary>
    public static bool LabShows() => Bench.GameWorkloads.LabReady.Shows();

    /// <summary>Boots the game, starts a run from the lab and waits until the character runs on the floor.</summary>
    public static GameHost Running(bool invincible = true, int seed = 1)
    {
        var game = Lab(seed);
        using (game.Enter())
            Controller.IsCharacterInvincible = invincible;
        game.Host.Ui.Press(PlayButton);
        Until(game, () => State == GameController.eGameState.PLAYING && Character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING, "the run");
        return game;
    }

    /// <summary>Boots a first start (the tutorial from its beginning) and starts a run from the lab, the character invincible.</summary>
    public static GameHost FirstStartRun()
    {
        var game = new GameHost(firstStart: true);
        Until(game, LabShows, "the lab", 3000);
        game.Host.Do(() => Controller.IsCharacterInvincible = true);
        PassOpeningLines(game);
        game.Host.Ui.Press(PlayButton);
        return game;
    }

    /// <summary>On a first start the scientist speaks first: his strip is tapped until the play button shows.</summary>
    public static void PassOpeningLines(GameHost game, int maxFrames = 1200)
    {
        Until(game, () => game.Host.Ui.IsVisible(Overlay.Strip), "the scientist's first line", maxFrames);
        for (var frames = 0; !game.Host.Ui.CanPress(PlayButton, out _); frames++)
        {
            if (frames >= maxFrames)
                throw new Xunit.Sdk.XunitException($"the play button did not show within {maxFrames} frames.");
            if (game.Host.Ui.CanPress(Overlay.Strip, out _))
                game.Host.Ui.Press(Overlay.Strip);
            else
                game.Host.RunFrames(1);
        }
    }

    /// <summary>Runs until the trace shows a line holding <paramref name="line"/> (after the lines already there).</summary>
    public static void UntilTrace(GameHost game, string line, int maxFrames = 1200)
    {
        int start;
        using (game.Enter())
            start = GameTrace.Lines.Count;
        Until(game, () => HasTraceSince(start, line), "\"" + line + "\"", maxFrames);
    }

    /// <summary>Runs until the trace shows a line holding <paramref name="line"/>, confirming the control lessons on the way.</summary>
    public static void UntilTracePassingLessons(GameHost game, string line, int maxFrames = 1200)
    {
        var start = game.Get(() => GameTrace.Lines.Count);
        UntilPassingControlLessons(game, () => HasTraceSince(start, line), "\"" + line + "\"", maxFrames);
    }

    public static bool HasTraceSince(int start, string line)
    {
        var lines = GameTrace.Lines;
        for (var i = start; i < lines.Count; i++)
        {
            if (lines[i].Contains(line, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    public static void Until(GameHost game, Func<bool> condition, string what, int maxFrames = 1200) =>
        game.Host.RunUntil(condition, maxFrames, what);

    /// <summary>The animation the character's skeleton shows on its main track ("" when none).</summary>
    public static string Playing(CharacterBase character) => character.m_skeletonAnimation?.State?.GetCurrent(0)?.AnimationName ?? "";

    /// <summary>The animation queued on the main track after the one shown ("" when none).</summary>
    public static string Queued(CharacterBase character) => character.m_skeletonAnimation?.State?.GetCurrent(0)?.Next?.AnimationName ?? "";

    /// <summary>
    /// Runs until the condition holds, confirming each room's control lesson as it stops the run (a room not passed yet
    /// shows one when its control is not a tap), as a player going through the rooms would.
    /// </summary>
    public static void UntilPassingControlLessons(GameHost game, Func<bool> condition, string what, int maxFrames = 1200)
    {
        for (var frames = 0; !game.Host.Get(condition); frames++)
        {
            if (frames >= maxFrames)
                throw new Xunit.Sdk.XunitException($"{what} did not hold within {maxFrames} frames.");
            if (game.Host.Ui.CanPress(Overlay.ControlLessonConfirm, out _))
                game.Host.Ui.Press(Overlay.ControlLessonConfirm);
            else
                game.Host.RunFrames(1);
        }
    }

    /// <summary>Runs until the condition holds, confirming both the rooms' lessons at their doors and their control lessons.</summary>
    public static void UntilPassingLessons(GameHost game, Func<bool> condition, string what, int maxFrames = 1800)
    {
        for (var frames = 0; !game.Get(condition); frames++)
        {
            if (frames >= maxFrames)
                throw new Xunit.Sdk.XunitException($"{what} did not hold within {maxFrames} frames.");
            if (game.Host.Ui.CanPress(Overlay.LessonOK, out _))
                game.Host.Ui.Press(Overlay.LessonOK);
            else if (game.Host.Ui.CanPress(Overlay.ControlLessonConfirm, out _))
                game.Host.Ui.Press(Overlay.ControlLessonConfirm);
            else
                game.Host.RunFrames(1);
        }
    }

    /// <summary>Puts the run character into the dying state at its place, as a hazard's kill would.</summary>
    public static void Kill(GameHost game)
    {
        using var scope = game.Enter();
        Controller.IsCharacterInvincible = false;
        Character.Die(null, null);
    }

    /// <summary>Whether the results screen shows.</summary>
    public static bool ResultsShown => UIManager.Instance.FindUI(UIManager.UI_GAMEOVER) is { ActiveInHierarchy: true };

    /// <summary>Waits for the results and leaves them as a player in a hurry does, by the back key.</summary>
    public static void LeaveResults(GameHost game, int maxFrames = 3600)
    {
        Until(game, () => ResultsShown, "the results", maxFrames);
        game.Host.Ui.Back();
    }

    /// <summary>What reached the missions of the entered game (its mission probe).</summary>
    public static MissionProbe Missions => MissionProbe.Current;
}
