/*
 * Gives the rest of the game static access to tutorial progress without holding the manager.
 * Queries and writes go through Obtain, which checks HasInstance before touching Instance. Step
 * queries read the preference store anew on each call, so a write shows at once in the next query.
 */
namespace RoomRunner.Progression;

/// <summary>The static step queries: without a tutorial manager every step counts as finished.</summary>
public sealed partial class TutorialManager
{
    public static bool IsTapToStart => IsFinished(eEventSequence.TAP_TO_START);

    public static bool IsIntroduceScientist => IsFinished(eEventSequence.INTRODUCE_SCIENTIST);

    public static bool IsSelectCharacter => IsFinished(eEventSequence.SELECT_CHARACTER);

    public static bool IsTeachTransitionRoom => IsFinished(eEventSequence.TEACH_TRANSITION_ROOM);

    public static bool IsMakeMinion => IsFinished(eEventSequence.MAKE_A_MINION);

    public static bool IsTeachSkill => IsFinished(eEventSequence.TEACH_SKILL);

    public static bool IsUnlockNewRoom => IsFinished(eEventSequence.UNLOCK_NEW_ROOM);

    public static bool IsTeachRoomGallery => IsFinished(eEventSequence.TEACH_ROOM_GALLERY);

    public static bool IsSelectNewRoom => IsFinished(eEventSequence.SELECT_NEW_ROOM);

    public static bool IsTeachWakeUpCharacter => IsFinished(eEventSequence.TEACH_WAKEUP_CHARACTER);

    public static bool IsWakeUpCharacter => IsFinished(eEventSequence.WAKEUP_CHARACTER);

    public static bool IsGetFreeGift => IsFinished(eEventSequence.GETTING_FREE_GIFT);

    public static bool IsGachaAfterGift => IsFinished(eEventSequence.GACHA_AFTER_GIFT);

    public static bool IsTeachRandomCharacter => IsFinished(eEventSequence.TEACH_RANDOM_CHARACTER);

    public static bool IsUseRandomCharacter => IsFinished(eEventSequence.USE_RANDOM_CHARACTER);

    public static bool IsRegularStepEnd => IsFinished(eEventSequence.REGULAR_STEP_END);

    // The mission lesson is never started, so these two read as done whatever is stored.
    public static bool IsTeachMissionInfo => true;

    public static bool IsSwitchMissionIcon => true;

    /// <summary>Writes the step through the manager; false, and nothing written, without one.</summary>
    public static bool SetTutorial(eEventSequence evt, bool isFinished)
    {
        // The manager calls its listener during the write, so a step's reaction in TutorialChecker
        // has run by the time this returns. True means the write was passed on, not that the value
        // changed.
        var manager = Obtain();
        if (manager is null)
            return false;
        manager.SetTutorialFinished(evt, isFinished);
        return true;
    }

    /// <summary>
    /// Tags default the other way from steps: without a manager a tag reads as not set.
    /// </summary>
    public static bool IsTag(eTag tag) => Obtain()?.GetTutorialTag(tag) ?? false;

    public static void SetTag(eTag tag, bool isFinished) => Obtain()?.SetTutorialTag(tag, isFinished);

    /// <summary>
    /// Answering finished without a manager means code that waits for a step is not held back where
    /// no tutorial runs.
    /// </summary>
    private static bool IsFinished(eEventSequence step) => Obtain()?.IsTutorialFinished(step) ?? true;

    private static TutorialManager? Obtain() => HasInstance ? Instance : null;
}
