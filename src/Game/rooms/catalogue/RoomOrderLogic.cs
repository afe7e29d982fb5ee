namespace RoomRunner.Rooms;

/// <summary>
/// Chooses the next room of a run: a room just unlocked comes before any other; otherwise a weighted draw among the
/// current rooms whose template is cached. A room entered waits until the cycle (as many rooms as there are current
/// rooms, six at most) is over, play counts are pulled towards equal shares, and rooms named by current missions and by
/// the character's skills are favoured.
/// </summary>
public sealed partial class RoomOrderLogic : SingletonBehaviour<RoomOrderLogic>
{
    public const string kStrRoomOrder = "_RoomOrder_";
    public const string kStrSpawnedCount = "_SpawnedCount_";
    public const string kStrNewUnlockedRoom = "_NewUnlockedRoom_";
    public const int kFreezeCount = 6;
    public const int kMissionEffectAdditionOf = 4;
    public const int kCharacterSkillEffectAdditionOf = 4;

    [NonSerialized]
    public List<OrderInfo> m_orderInfos = new();

    [NonSerialized]
    public int m_cycledCount;

    [NonSerialized]
    public int m_freezeCount = kFreezeCount;

    // Reused by every draw: the candidates' entries and their weights.
    private readonly List<OrderInfo> _candidates = new();
    private readonly List<float> _weights = new();
    private readonly List<MissionEffect> _missionBonus = new();
    private readonly List<SkillBase> _skills = new();

    /// <summary>Before every run: the saved newly unlocked rooms, fresh order entries, and the effects table once.</summary>
    public bool Init()
    {
        InitNewUnlockedRoom();
        InitOrderInfo(false);
        InitEffectOfMissionAndSkill();
        return true;
    }

    /// <summary>One entry per current room (or activity room): drawable, weight 1, its counts from the store and the catalogue.</summary>
    public void InitOrderInfo(bool isActivity)
    {
        var rooms = isActivity ? RoomManager.Instance.GetActicityRoomList() : RoomManager.Instance.GetCurRoomList();
        if (rooms.Count == 0)
        {
            Log.Error("RoomOrderLogic, Init, Unlocked Room is null");
            return;
        }
        m_freezeCount = System.Math.Min(rooms.Count, kFreezeCount);
        m_orderInfos.Clear();
        foreach (var room in rooms)
        {
            m_orderInfos.Add(new OrderInfo
            {
                m_roomIndex = room.m_index,
                m_roomName = room.m_prefabName,
                m_freezeCount = 0,
                m_weight = 1,
                m_spawnedCount = GetSpawnedCount(room.m_index),
                m_playedCount = room.m_playedCount,
            });
        }
        m_cycledCount = 0;
    }

    /// <summary>The template name of the next room; "" (logged) when no room can be drawn.</summary>
    public string GetRoomName()
    {
        // The field, not GetRoomID: a transition or reward room has no id, which is no reason for an error line here.
        var activeID = RoomLoader.HasInstance ? RoomLoader.Instance.GetActiveRoom()?.m_roomID : null;
        foreach (var index in m_newUnlockedRoomIndexes)
        {
            if (index != activeID && RoomManager.Instance.GetRoomInfo(index) is { } unlocked)
                return unlocked.m_prefabName;
        }
        if (m_orderInfos.Count == 0)
        {
            Log.Error("RoomOrderLogic, GetRoomName, Order Info is null");
            return "";
        }
        var sum = PullTowardsEqualShares();
        sum += AddBonuses();
        return Draw(sum);
    }

    /// <summary>
    /// Every drawable room with plays moves its weight by its distance from an equal share of the plays (the weights carry
    /// over from draw to draw); returns the sum of the drawable weights.
    /// </summary>
    private float PullTowardsEqualShares()
    {
        var n = m_orderInfos.Count;
        var total = 0f;
        var played = 0;
        foreach (var info in m_orderInfos)
        {
            if (info.m_freezeCount == 0)
                total += info.m_weight;
            played += info.m_playedCount;
        }
        var sum = 0f;
        foreach (var info in m_orderInfos)
        {
            info.m_percentageOfPlayedCount = played > 0 ? (float)info.m_playedCount / played : 0;
            if (info.m_freezeCount != 0)
                continue;
            if (info.m_percentageOfPlayedCount > 0)
                info.m_weight += total * (1f / n - info.m_percentageOfPlayedCount);
            sum += info.m_weight;
        }
        return sum;
    }

    /// <summary>The mission and skill bonuses (n / 4 each, at most once per kind and room); returns what they added to the sum.</summary>
    private float AddBonuses()
    {
        var n = m_orderInfos.Count;
        _missionBonus.Clear();
        if (m_effectOfMissions.Count > 0 && CurrentStageMissions() is { } missions)
        {
            foreach (var mission in missions)
            {
                if (mission._ms == ZorMission.ZorMissionState.MS_CURRENT && m_effectOfMissions.TryGetValue(mission._missionID.ToString(), out var effects))
                    _missionBonus.AddRange(effects);
            }
        }
        var character = GameController.CurrentCharacter;
        List<CharacterSkillEffect>? skillBonus = null;
        if (character is not null && m_effectOfCharacterSkills.Count > 0)
            m_effectOfCharacterSkills.TryGetValue(character.GetCharacterID(), out skillBonus);
        var added = 0f;
        foreach (var info in m_orderInfos)
        {
            if (info.m_freezeCount != 0)
                continue;
            if (NamesRoom(_missionBonus, info.m_roomIndex))
            {
                info.m_weight += (float)n / kMissionEffectAdditionOf;
                added += (float)n / kMissionEffectAdditionOf;
            }
            if (skillBonus is not null && SuitsASkill(character!, skillBonus, info.m_roomIndex))
            {
                info.m_weight += (float)n / kCharacterSkillEffectAdditionOf;
                added += (float)n / kCharacterSkillEffectAdditionOf;
            }
        }
        return added;
    }

    /// <summary>
    /// The weighted draw among drawable rooms whose template is cached, each weighing its share of the sum. When the sum
    /// is not positive (weights pulled below 0), the share is of the positive weights alone, so an over-played room never
    /// turns into the favourite; with no positive weight left every such room is equally likely.
    /// </summary>
    private string Draw(float sum)
    {
        _candidates.Clear();
        _weights.Clear();
        if (sum <= 0)
            sum = PositiveDrawableWeights();
        var loader = RoomLoader.Instance;
        foreach (var info in m_orderInfos)
        {
            if (info.m_freezeCount != 0 || !loader.IsAssetLoaded(info.m_roomName))
                continue;
            var share = sum > 0 ? info.m_weight / sum * 100 : 1;
            if (share > 0)
            {
                _candidates.Add(info);
                _weights.Add(share);
            }
        }
        var drawn = Ratio.GetRandomIndex(_weights, 3);
        if (drawn == Ratio.INVALID_INDEX)
        {
            Log.Warning("RoomOrderLogic, GetRoomName, Failed");
            return "";
        }
        return _candidates[drawn].m_roomName;
    }

    private float PositiveDrawableWeights()
    {
        var sum = 0f;
        foreach (var info in m_orderInfos)
        {
            if (info.m_freezeCount == 0 && info.m_weight > 0)
                sum += info.m_weight;
        }
        return sum;
    }

    private static bool NamesRoom(List<MissionEffect> effects, int roomIndex)
    {
        foreach (var effect in effects)
        {
            if (effect.m_effectRoomIndex == roomIndex)
                return true;
        }
        return false;
    }

    /// <summary>Whether a skill named for the room, found on the character or else its children, says it acts there.</summary>
    private bool SuitsASkill(CharacterBase character, List<CharacterSkillEffect> effects, int roomIndex)
    {
        foreach (var effect in effects)
        {
            var named = effect.m_skillEffectRoom;
            if (named.m_effectRoomIndex != roomIndex || !ComponentTypes.TryResolve(named.m_skillComponentName, out var type))
                continue;
            // The character's own components come first in the walk, then its children's.
            character.GetComponentsInChildren(_skills);
            SkillBase? skill = null;
            foreach (var candidate in _skills)
            {
                if (type.IsInstanceOfType(candidate))
                {
                    skill = candidate;
                    break;
                }
            }
            _skills.Clear();
            if (skill is not null && skill.IsEffectiveNextRoom((RoomManager.RoomType)roomIndex))
                return true;
        }
        return false;
    }

    private static List<ZorMission>? CurrentStageMissions() =>
        GameManager.HasInstance ? GameManager.Instance.GetGlobal()?.GetComponent<MissionManager>()?.m_stageMissions : null;
}
