namespace RoomRunner.Progression;

/// <summary>The parameter records the mission document fills.</summary>
public partial class ZorMission
{
    public struct MPGoal
    {
        public ZorPlayerEvent playerEvent;
        public MinMax minmax;
        public int minint;
        public int maxint;
        public float minf;
        public float maxf;
        public int miny;
        public int maxy;

        /// <summary>0 or below: any character.</summary>
        public int specificChaID;

        /// <summary>0 or below: any room.</summary>
        public int specificRoomID;

        /// <summary>The length of the run window; 0 or below: unlimited.</summary>
        public int runs;

        /// <summary>The description, with " X " and " Y " for the two goals.</summary>
        public string desc;
    }

    public struct MPReward
    {
        public int numKeys;
    }

    public struct MPActiveRequirs
    {
        public int requiredChaID;
        public int minCompleteMissions;
        public int unlockRoomID;
    }

    public struct MPCooldownPeriod
    {
        public int numMissionsToBeCleared;
    }

    public struct MPOther
    {
        public int iconID;
    }

    public struct MissionParams
    {
        public MPGoal _goal;
        public MPReward _reward;
        public ZorMissionCategory _category;
        public MPActiveRequirs _activeRequirs;
        public MPCooldownPeriod _cooldownPeriod;
        public MPOther _other;
    }
}
