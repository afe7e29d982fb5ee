namespace RoomRunner.Core;

/// <summary>The slow motion and camera close-up of each death cause, set on the configs object.</summary>
public sealed class cfgDeathEffects : Behaviour
{
    public sDeathEffectParams[] DeathEffectParams = Array.Empty<sDeathEffectParams>();

    // The all-off entry of a cause the table does not list.
    private readonly sDeathEffectParams _invalidParam = new() { death = CharacterBase.eCharacterDeathCause.DEATH_CAUSE_DEFAULT };

    /// <summary>The first entry for the cause, else the all-off entry (whose cause is the default one).</summary>
    public sDeathEffectParams GetDeathEffectParams(CharacterBase.eCharacterDeathCause cause)
    {
        foreach (var entry in DeathEffectParams)
        {
            if (entry.death == cause)
                return entry;
        }
        return _invalidParam;
    }

    [Serializable]
    public struct sDeathEffectParams
    {
        public CharacterBase.eCharacterDeathCause death;
        public bool slowmo;
        public float slowmoDelay;
        public float slowmoRatio;
        public float slowmoLength;
        public bool zoomin;
        public float zoominDelay;
        public float zoominRatio;
        public float zoominSpeed;
        public float zoominLength;
        public bool followCharacter;
        public float screenshotDelay;
    }
}
