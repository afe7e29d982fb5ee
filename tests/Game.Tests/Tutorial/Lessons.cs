/*
 * Prepares saved tutorial progress for tests and reads what a lesson shows in a running game. Save
 * opens a host of its own over a data folder, so it runs before the game under test is booted on
 * that folder. Own and Rest write to the GamePrefs of the session already entered, for example
 * from Save's callback. The readers and TapStrip take a booted GameHost and enter its session
 * themselves.
 */
using System.Globalization;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Hosting;
using RoomRunner.Game.Tests.Run;
using RoomRunner.Game.Tests.Services;
using Step = RoomRunner.Progression.TutorialManager.eEventSequence;

namespace RoomRunner.Game.Tests.Tutorial;

/// <summary>Saved games part way through the tutorial, and the lab menu's controls as the lessons show them.</summary>
internal static class Lessons
{
    public const string Menu = "UIMain(Clone)";
    public const string Play = Menu + "/BtnPlay";
    public const string Gallery = Menu + "/Main/BtnRoomGallery";
    public const string Gacha = Menu + "/Main/BtnCharacterGacha";
    public const string RandomChar = Menu + "/Main/BtnRandomChar";
    public const string SelectRoom = Menu + "/Gallery/BtnSelectRoom";

    /// <summary>A saved game whose tutorial is active with exactly <paramref name="finished"/> done (the comic always is).</summary>
    public static void Save(string dataDir, IEnumerable<Step> finished, System.Action? more = null)
    {
        using var host = new SteppedHost(new SessionOptions { Seed = 1, DataPath = dataDir });
        using var scope = host.Enter();
        // An empty list still leaves these two done, and a step listed twice counts once.
        var done = new HashSet<Step>(finished) { Step.START, Step.COMIC_STRIP };
        // Steps not listed are written as 0 instead of being left out, which overwrites an older
        // save. A step past REGULAR_STEP_END gets no key here, even when listed.
        for (var step = Step.START; step <= Step.REGULAR_STEP_END; step++)
            GamePrefs.SetInt(TutorialManager.StepKey(step), done.Contains(step) ? 1 : 0);
        // PassedTutorial.Mark returns early when this key exists, so a GameHost booted on the
        // folder keeps this progress instead of marking the tutorial passed.
        GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrInit), 1);
        GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrActive), 1);
        GamePrefs.SetInt(Privacy.PrivacyPolicyAccept, 1);
        // Runs inside the entered session, after the tutorial's keys so it can override them, and
        // before the save so its own values are stored too.
        more?.Invoke();
        GamePrefs.Save();
    }

    /// <summary>Every step before <paramref name="next"/> in the order a player meets them.</summary>
    public static Step[] Before(Step next)
    {
        Step[] order =
        [
            Step.INTRODUCE_SCIENTIST, Step.TAP_TO_START, Step.TEACH_TRANSITION_ROOM, Step.INIT_ROOMS_PAUSED, Step.MAKE_A_MINION,
            Step.SELECT_CHARACTER, Step.TEACH_SKILL, Step.UNLOCK_NEW_ROOM, Step.TEACH_ROOM_GALLERY, Step.SELECT_NEW_ROOM,
            Step.TEACH_WAKEUP_CHARACTER, Step.WAKEUP_CHARACTER, Step.GETTING_FREE_GIFT, Step.REGULAR_STEP_END,
            Step.GACHA_AFTER_GIFT, Step.TEACH_RANDOM_CHARACTER, Step.USE_RANDOM_CHARACTER,
        ];
        // The step itself is left out: Before(TEACH_TRANSITION_ROOM) gives INTRODUCE_SCIENTIST and
        // TAP_TO_START. The first step gives an empty array; a step missing from the list has
        // index -1, and the slice throws.
        return order[..Array.IndexOf(order, next)];
    }

    /// <summary>
    /// With selected false the stored selection stays as it was.
    /// </summary>
    public static void Own(int runner, bool selected)
    {
        GamePrefs.SetInt("IsCharacterInitUnlocked", 1);
        GamePrefs.SetInt("CurrentOwnedCharacter_" + runner.ToString(CultureInfo.InvariantCulture), 1);
        if (selected)
            GamePrefs.SetInt("SelectedCharacterIndex", runner);
    }

    /// <summary>A rest of <paramref name="seconds"/> saved for the runner, stamped at the manual clock's start.</summary>
    public static void Rest(int runner, float seconds)
    {
        var number = CharacterManager.CHARACTER_INDEX + runner.ToString(CultureInfo.InvariantCulture);
        GamePrefs.SetFloat(number + CharacterManager.COLD_DOWN_REMAINING, seconds);
        GamePrefs.SetString(number + CharacterManager.COLD_DOWN_LAST_TIME, "1767268800");
    }

    /// <summary>The button shows and plays its flashing state.</summary>
    public static bool Flashing(GameHost game, string path) =>
        game.Host.Ui.IsVisible(path) && game.Get(() => game.Host.Ui.Find(path).GetComponent<Animator>()?.IsInState(UIButtonLook.FLASH) == true);

    public static bool Spotlit(GameHost game) => game.Get(() => UIManager.Instance.MainUI?.SpotLight is { } light && light.SceneObject.ActiveInHierarchy);

    public static bool Finished(GameHost game, Step step) => game.Get(() => TutorialManager.Instance.IsTutorialFinished(step));

    /// <summary>
    /// Needs the scripted layer that GameHost makes itself; Native is null when a test passes its
    /// own.
    /// </summary>
    public static int Events(GameHost game, string name) =>
        game.Native!.CallsTo("onCustomEvent").Count(call => Equals(call.Arguments[0], name));

    /// <summary>Taps the scientist's strip where it shows.</summary>
    public static void TapStrip(GameHost game)
    {
        Runs.Until(game, () => game.Host.Ui.CanPress(Overlay.Strip, out _), "the scientist's strip", 600);
        game.Host.Ui.Press(Overlay.Strip);
        game.Host.RunFrames(2);
    }
}
