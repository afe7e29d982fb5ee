/*
 * Turns game events into mission progress. OnGetEvent filters by event, character and room,
 * AddCountNum picks the counting rule, and ShowProgress then displays the result. The rules write
 * through CountNum, which caps the count at the goal and marks the mission complete on reaching
 * it, so a rule can finish a mission by adding the whole goal. SetKeyEvent must have run for the
 * mission first, since it sets the event and room action that the filters compare against.
 * Exact-coin missions also share a running display count, uiCount, on MissionManager.
 */
using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>How a counter takes an event: its key event by mission, the filter, each mission's counting rule and the progress display.</summary>
public partial class MissionDataCounter
{
    private const int k_shrinkingCharacterId = 110;

    /// <summary>Ignores every event but its own, a null payload, and events outside its characters or rooms; otherwise counts.</summary>
    public virtual void OnGetEvent(MissionEvent evt, object? data)
    {
        if (evt != m_keyEvent || data is null)
            return;
        if (m_info is not null && m_info.m_isCharacterRequired && !IsKeyCharacter(m_charId))
            return;
        if (m_info is not null && m_info.m_isRoomRequired && !IsKeyRoom(m_roomId))
            return;
        AddCountNum(evt, data);
    }

    /// <summary>The counting rule of the counter's mission, then the progress toast and tag.</summary>
    public void AddCountNum(MissionEvent evt, object data)
    {
        // Read before counting because CountNum may run onComplete; the display then uses the goal
        // that the count was judged against.
        var goal = m_countGoal;
        var action = MissionRoomAction.None;
        if (evt == MissionEvent.RoomAction)
        {
            // A report of another action, or a payload of another type, leaves by return, so it
            // neither changes the count nor shows progress.
            if (data is not MissionRoomActionData report || report.roomAction != m_roomAction)
                return;
            action = report.roomAction;
            CountRoomAction(action, report.countNum, goal);
        }
        else
        {
            if (data is not int payload)
                return;
            switch (evt)
            {
                // For this character the payload is ignored: a beaten room counts as one, and only
                // at the smallest size. Other BeatRoom missions fall to the default rule and add
                // the payload.
                case MissionEvent.BeatRoom when m_info is { m_isCharacterRequired: true } && m_charId == k_shrinkingCharacterId:
                    if (IsRunCharacterAtSmallestSize())
                        CountNum = m_countNum + 1;
                    break;
                case MissionEvent.GetCoinCopperOneRun:
                case MissionEvent.GetCoinSilverOneRun:
                case MissionEvent.GetCoinGoldOneRun:
                    // The run total must match exactly. With a goal of 50, a payload of 50
                    // completes the mission, while 49 or 51 puts the count back to 0.
                    CountNum = payload == goal ? m_countNum + payload : 0;
                    break;
                default:
                    CountNum = m_countNum + payload;
                    break;
            }
        }
        ShowProgress(action, goal);
    }

    private void CountRoomAction(MissionRoomAction action, int n, int goal)
    {
        switch (action)
        {
            case MissionRoomAction.UseBarrel:
                // At or under the goal finishes at once: with goal 3, n = 2 sets 3 + 0. A larger n
                // leaves the count as it is.
                if (n <= goal)
                    CountNum = goal + m_countNum;
                break;
            // The streaks: a room that does not qualify breaks them.
            case MissionRoomAction.GetAllCoinConsRoom:
            case MissionRoomAction.GetNoCoinConsRoom:
            case MissionRoomAction.GetNoCoinInSlimeRoom:
            case MissionRoomAction.GetNoCoinInBarrelRoom:
            case MissionRoomAction.GetNoCoinInBoxingRIng:
                CountNum = n <= 0 ? 0 : m_countNum + 1;
                break;
            case MissionRoomAction.BeatRoomUnderTime:
            case MissionRoomAction.BeatDoggyRoomUnderTime:
                // A negative n only shows the time tag and counts nothing. Otherwise n is compared
                // with the goal as a limit: with goal 10, n = 8 completes, while n = 12 sets 0,
                // and both hide the tag.
                if (n < 0)
                {
                    RunCharacter()?.ShowMissionTimeTag(goal, action == MissionRoomAction.BeatDoggyRoomUnderTime);
                    break;
                }
                CountNum = n <= goal ? goal + m_countNum : 0;
                RunCharacter()?.HideMissionTimeTag();
                break;
            case MissionRoomAction.GetSpiderExactCoin:
            case MissionRoomAction.GetBoxingExactCoin:
            case MissionRoomAction.GetSlimeExactCoin:
                CountExactCoins(n, goal);
                break;
            case MissionRoomAction.BlastBackIntoSameBarrel:
                CountNum = n >= goal ? goal + m_countNum : 0;
                break;
            case MissionRoomAction.RubBottomSandInAquarium:
                // Unlike the time limits above, this adds up over reports. With goal 10 and count
                // 4, a negative n shows a tag of 6, and n = 3 then raises the count to 7.
                if (n < 0)
                {
                    RunCharacter()?.ShowMissionTimeTag(goal - m_countNum, true);
                    break;
                }
                CountNum = m_countNum + n;
                RunCharacter()?.HideMissionTimeTag();
                break;
            default:
                CountNum = m_countNum + 1;
                break;
        }
    }

    /// <summary>
    /// Three outcomes: n equal to the goal completes, -1 raises the displayed uiCount by one, and
    /// any other number clears it. The mission's own count stays 0 until the exact match, so the
    /// interim progress is visible only through uiCount.
    /// </summary>
    private void CountExactCoins(int n, int goal)
    {
        var manager = MissionManager.Instance;
        if (n == goal)
        {
            CountNum = n + m_countNum;
            if (manager is not null)
                manager.uiCount = 0;
        }
        else if (n == -1)
        {
            if (manager is not null)
                manager.uiCount++;
            CountNum = 0;
        }
        else
        {
            CountNum = 0;
            if (manager is not null)
                manager.uiCount = 0;
        }
    }

    private void ShowProgress(MissionRoomAction action, int goal)
    {
        var indicator = m_info?.m_progress_indicator ?? 0;
        var uiCount = MissionManager.Instance?.uiCount ?? 0;
        // While uiCount is above 0 it replaces the mission count, which is 0 then and would show
        // nothing. With goal 5, a sixth -1 report shows "6/5" in red.
        if (action is MissionRoomAction.GetSpiderExactCoin or MissionRoomAction.GetBoxingExactCoin or MissionRoomAction.GetSlimeExactCoin
            && uiCount > 0)
        {
            if (indicator > 0)
                ShowToast(uiCount, goal, uiCount > goal);
            return;
        }
        // An indicator of 0 or less shows nothing, a positive one shows the toast, and exactly 2
        // adds the tag on the character. A count just reset to 0 stays silent.
        if (indicator <= 0 || m_countNum <= 0)
            return;
        ShowToast(m_countNum, goal, false);
        if (indicator == 2)
            RunCharacter()?.ShowMissionTag(m_iconId);
    }

    private void ShowToast(int count, int goal, bool isRed)
    {
        var overlay = UIManager.HasInstance ? UIManager.Instance.InfoUI : null;
        overlay?.ShowMissionIcon(count.ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture), m_iconId, m_id, isRed);
    }

    /// <summary>
    /// Null outside a run's controller, so callers use ?. and simply skip the tags.
    /// </summary>
    private static CharacterBase? RunCharacter() => GameController.HasInstance ? GameController.Instance.GetCharacter() : null;

    private static bool IsRunCharacterAtSmallestSize() => RunCharacter()?.GetComponent<SkillZoomOut>() is { IsSmallestSize: true };

    /// <summary>
    /// The event a mission listens to; every id from 1 to 75 not named below counts its own room action. Any other id
    /// listens to nothing, also on a counter that held another mission before.
    /// </summary>
    private void SetKeyEvent(int id)
    {
        // The range arm comes first so that ids outside 1 to 75 cannot reach the last arm and
        // become room actions.
        m_keyEvent = id switch
        {
            < 1 or > 75 => MissionEvent.Default,
            1 or 2 or 3 or 25 or 33 or 41 => MissionEvent.BeatRoom,
            4 or 5 or 6 or 7 => MissionEvent.GetScore,
            8 or 9 => MissionEvent.GetCoin,
            10 => MissionEvent.GetRoom,
            11 or 12 => MissionEvent.PassTreadmill,
            13 => MissionEvent.RunEnd,
            14 or 15 => MissionEvent.GetCoinGroup,
            (>= 16 and <= 24) or 26 or 27 or 39 => MissionEvent.TriggerSkill,
            34 => MissionEvent.FlappingWing,
            45 => MissionEvent.GetCoinCopperByOneRoom,
            46 => MissionEvent.GetCoinGoldByOneRoom,
            47 => MissionEvent.GetCoinSilverByOneRoom,
            52 => MissionEvent.GetCoinCopperOneRun,
            53 => MissionEvent.GetCoinSilverOneRun,
            54 => MissionEvent.GetCoinGoldOneRun,
            60 => MissionEvent.GetBonusScore,
            _ => MissionEvent.RoomAction,
        };
        if (m_keyEvent == MissionEvent.RoomAction)
            m_roomAction = (MissionRoomAction)id;
    }
}
