using System.Globalization;

namespace RoomRunner.Progression;

/// <summary>
/// A mission of the older family: it counts one kind of player event towards a goal drawn from a range, and moves
/// through the states pool, picked, current, complete, cool-down and inactive. Each subclass is its own counting rule
/// (ZorMission.Records.cs holds the parameter records). The game no longer starts this family.
/// </summary>
public partial class ZorMission
{
    public enum ZorMissionState
    {
        MS_CURRENT = 0,
        MS_COMPELETE = 1,
        MS_COOLDOWN = 2,
        MS_POOL = 3,
        MS_PICKED = 4,
        MS_INACTIVE = 5,
    }

    public enum ZorMissionCategory
    {
        MC_INVALID = 0,
        MC_SKILL = 1,
        MC_TIME = 2,
        MC_PURCHASE = 3,
    }

    public ZorMissionID _missionID;
    public MissionParams _missionParams;
    public ZorMissionState _ms = ZorMissionState.MS_POOL;
    public int _goalQuanity = int.MaxValue;
    public int _goaly = int.MaxValue;
    public int _count;
    public int _nRuns = 1;
    public int _cooldownCompleteMissionCount;
    public int _inactiveCompleteMissionCount;

    public virtual float GetMissionProgress() => (float)_count / _goalQuanity;

    /// <summary>The description with the goals in place of " X " and " Y ", the character and the run window after it.</summary>
    public virtual string GetMissionInfo()
    {
        var goal = _missionParams._goal;
        var text = ReplaceFirst(goal.desc ?? "", " X ", " " + _goalQuanity.ToString(CultureInfo.InvariantCulture) + " ");
        text = ReplaceFirst(text, " Y ", " " + _goaly.ToString(CultureInfo.InvariantCulture) + " ");
        if (goal.specificChaID != 0 && CharacterManager.HasInstance && CharacterManager.Instance.GetCharacterInfo(goal.specificChaID) is { } character)
            text += " with " + character.m_name;
        if (goal.runs == 1)
            text += " in a run";
        else if (goal.runs > 1)
            text += " in " + goal.runs.ToString(CultureInfo.InvariantCulture) + " runs";
        return text;
    }

    public virtual string GetMissionReward() => "";

    /// <summary>Reacts to the state just entered: a completion is queued and announced, a current mission draws its goal, a cooling one starts afresh.</summary>
    public virtual void OnChangeState()
    {
        if (_ms == ZorMissionState.MS_COMPELETE)
        {
            var manager = GlobalMissionManager();
            if (manager is not null)
            {
                manager.EnqueueCompeletedMission(this);
                manager.PickNewMission();
            }
            if (Singleton<PlayerEventMgr>.HasInstance)
                PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_COMPLETEMISSION));
        }
        if (_ms == ZorMissionState.MS_CURRENT)
            OnInit();
        if (_ms == ZorMissionState.MS_COOLDOWN)
            Reset();
    }

    public virtual void Reward()
    {
    }

    /// <summary>Progress 0 and goals drawn from their ranges (upper bound excluded); a goal of 0 means one never reached.</summary>
    public virtual void OnInit()
    {
        _count = 0;
        var goal = _missionParams._goal;
        _goalQuanity = Rng.Range(goal.minint, goal.maxint);
        _goaly = Rng.Range(goal.miny, goal.maxy);
        if (_goalQuanity == 0)
            _goalQuanity = int.MaxValue;
        ClearOwnState();
    }

    /// <summary>The pool when the requirements hold (completions while inactive, an unlocked character and room, and for three missions a room test), else inactive.</summary>
    public virtual void CheckActivability()
    {
        var requirements = _missionParams._activeRequirs;
        var holds = (requirements.minCompleteMissions <= 0 || _inactiveCompleteMissionCount >= requirements.minCompleteMissions)
            && (requirements.requiredChaID <= 0 || (CharacterManager.HasInstance && CharacterManager.Instance.IsUnlocked(requirements.requiredChaID)))
            && (requirements.unlockRoomID <= 0 || (RoomManager.HasInstance && RoomManager.Instance.IsUnlocked(requirements.unlockRoomID)))
            && RoomTestHolds();
        SetState(holds ? ZorMissionState.MS_POOL : ZorMissionState.MS_INACTIVE);
    }

    public virtual int GetGoalQuanity() => _goalQuanity;

    public virtual void Reset()
    {
        _count = 0;
        _cooldownCompleteMissionCount = 0;
        ClearOwnState();
    }

    /// <summary>The event is for the mission's character and room (when it names them) and falls within its run window.</summary>
    public virtual bool CheckEvent(PlayerEventParam ep)
    {
        var goal = _missionParams._goal;
        if (goal.specificChaID > 0 && goal.specificChaID != ep.chaid)
            return false;
        if (goal.specificRoomID > 0 && goal.specificRoomID != ep.roomid)
            return false;
        return goal.runs <= 0 || goal.runs >= _nRuns;
    }

    /// <summary>A restart opens the next run of the window; past the window's end the progress starts over.</summary>
    public virtual void OnGameEvent(GameEvent ge, GameEventParam ep)
    {
        var runs = _missionParams._goal.runs;
        if (ge == GameEvent.GE_RESTART && runs > 0)
        {
            _nRuns++;
            if (_nRuns > runs)
            {
                _count = 0;
                _nRuns = 1;
            }
        }
        if (ClearsOwnStateOn(ge))
            ClearOwnState();
    }

    /// <summary>While current, each goal event the mission accepts counts one; then the cool-down and inactive rules.</summary>
    public virtual void OnPlayerEvent(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_CURRENT && IsGoalEvent(ep) && Accepts(ep))
        {
            _count++;
            if (_count >= _goalQuanity)
                SetState(ZorMissionState.MS_COMPELETE);
        }
        OnPlayerEventBesidesCounting(ep);
    }

    public virtual void OnUpdate()
    {
    }

    public ZorMissionState GetState() => _ms;

    public void SetState(ZorMissionState state)
    {
        if (state == _ms)
            return;
        _ms = state;
        OnChangeState();
    }

    public void Current() => SetState(ZorMissionState.MS_CURRENT);

    public void Cooldown() => SetState(ZorMissionState.MS_COOLDOWN);

    public void Pick() => SetState(ZorMissionState.MS_PICKED);

    /// <summary>A subclass's own progress, cleared by <see cref="OnInit"/>, <see cref="Reset"/> and the game events of <see cref="ClearsOwnStateOn"/>.</summary>
    protected virtual void ClearOwnState()
    {
    }

    protected virtual bool ClearsOwnStateOn(GameEvent ge) => false;

    /// <summary>A further condition of the base rule for a goal event to count.</summary>
    protected virtual bool Accepts(PlayerEventParam ep) => true;

    protected bool IsGoalEvent(PlayerEventParam ep) => ep.pe == _missionParams._goal.playerEvent && CheckEvent(ep);

    protected void Complete() => SetState(ZorMissionState.MS_COMPELETE);

    /// <summary>What every mission does with a player event besides counting: a cooling one waits out completions, an inactive one checks again.</summary>
    protected void OnPlayerEventBesidesCounting(PlayerEventParam ep)
    {
        if (_ms == ZorMissionState.MS_COOLDOWN && ep.pe == ZorPlayerEvent.PE_COMPLETEMISSION)
        {
            _cooldownCompleteMissionCount++;
            if (_cooldownCompleteMissionCount > _missionParams._cooldownPeriod.numMissionsToBeCleared)
                SetState(ZorMissionState.MS_POOL);
        }
        if (_ms != ZorMissionState.MS_INACTIVE)
            return;
        if (ep.pe == ZorPlayerEvent.PE_COMPLETEMISSION)
        {
            _inactiveCompleteMissionCount++;
            CheckActivability();
        }
        else if (ep.pe is ZorPlayerEvent.PE_UNLOCKCHA or ZorPlayerEvent.PE_UNLOCKROOM)
        {
            CheckActivability();
        }
    }

    protected static CharacterBase? RunCharacter() => GameController.HasInstance ? GameController.Instance.GetCharacter() : null;

    protected static Room? ActiveRoom() => GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;

    private static MissionManager? GlobalMissionManager() =>
        Singleton<GameManager>.HasInstance ? GameManager.Instance.GetGlobal()?.GetComponent<MissionManager>() : null;

    private bool RoomTestHolds()
    {
        switch (_missionID)
        {
            case ZorMissionID.MID_SILVERCOIN:
                return AnyUnlockedRoom(static room => room.RoomLevel is >= 2 and <= 4);
            case ZorMissionID.MID_GOLDCOIN:
                return AnyUnlockedRoom(static room => room.RoomLevel >= 5);
            case ZorMissionID.MID_HITNOCOIN:
                return RoomManager.HasInstance
                    && (RoomManager.Instance.IsUnlocked(1) || RoomManager.Instance.IsUnlocked(5) || RoomManager.Instance.IsUnlocked(10));
            default:
                return true;
        }
    }

    private static bool AnyUnlockedRoom(Func<RoomManager.RoomInfo, bool> test)
    {
        if (!RoomManager.HasInstance)
            return false;
        foreach (var room in RoomManager.Instance.GetUnlockedRooms())
        {
            if (test(room))
                return true;
        }
        return false;
    }

    private static string ReplaceFirst(string text, string placeholder, string value)
    {
        var at = text.IndexOf(placeholder, StringComparison.Ordinal);
        return at < 0 ? text : string.Concat(text.AsSpan(0, at), value, text.AsSpan(at + placeholder.Length));
    }
}
