namespace RoomRunner.Progression;

/// <summary>
/// The tutorial step store. Stand-in: a player past the tutorial: inactive, and every step reads finished unless its
/// flag is stored otherwise; the flags use the stored format. Whether the regular steps are done is set by tests.
/// </summary>
public sealed class TutorialManager : SingletonBehaviour<TutorialManager>
{
    public enum eEventSequence
    {
        COMIC_STRIP = 1,
        MAKE_A_MINION = 6,
        UNLOCK_NEW_ROOM = 8,
        GETTING_FREE_GIFT = 13,
        INIT_ROOMS_PAUSED = 19,
    }

    public bool Init() => true;

    public bool IsRegularStepEnd { get; set; }

    public static bool IsActive => GamePrefs.GetBool("_Active_");

    public static bool IsGetFreeGift => !HasInstance || Instance.IsTutorialFinished(eEventSequence.GETTING_FREE_GIFT);

    public static bool IsMakeMinion => !HasInstance || Instance.IsTutorialFinished(eEventSequence.MAKE_A_MINION);

    public void SetActive(bool active) => GamePrefs.SetBool("_Active_", active);

    public bool IsTutorialFinished(eEventSequence step) => GamePrefs.GetInt(Key(step), 1) == 1;

    public void SetTutorialFinished(eEventSequence step, bool isFinished) => GamePrefs.SetInt(Key(step), isFinished ? 1 : 0);

    private static string Key(eEventSequence step) => "_TutorialEvent_" + step + "_Finished_";
}
