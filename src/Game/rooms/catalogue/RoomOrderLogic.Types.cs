namespace RoomRunner.Rooms;

public sealed partial class RoomOrderLogic
{
    /// <summary>The draw state of one current room.</summary>
    public sealed class OrderInfo
    {
        public int m_roomIndex;
        public string m_roomName = "";

        /// <summary>Rooms to wait before this one may be drawn again; drawn only at 0.</summary>
        public int m_freezeCount;
        public float m_weight = 1;
        public int m_spawnedCount;
        public int m_playedCount;
        public float m_percentageOfPlayedCount;
    }

    /// <summary>While the legacy mission of that id is current, the room gets the mission bonus.</summary>
    public sealed class MissionEffect
    {
        public string m_missionID = "";
        public int m_effectRoomIndex;
    }

    /// <summary>While the character carries that skill and the skill says it acts in the room, the room gets the skill bonus.</summary>
    public sealed class CharacterSkillEffect
    {
        public int m_characterIndex;
        public SkillEffectRoom m_skillEffectRoom = new();

        public sealed class SkillEffectRoom
        {
            public string m_skillComponentName = "";
            public int m_effectRoomIndex;
        }
    }
}
