namespace RoomRunner.Characters;

/// <summary>Finds festival tickets in reward rooms: each by the level's chance, as many as its "BonusScore" per character.</summary>
public class SkillCNYDog : SkillBase
{
    public const string NUMBER_RANGE_KEY = "NumberRange";
    public const string BONUS_SCORE_KEY = "BonusScore";

    /// <summary>Tickets allowed to this character.</summary>
    [NonSerialized]
    public float bonusScore;

    /// <summary>A ticket appears when a draw from 0 to 99 is at most this.</summary>
    [NonSerialized]
    public float numberRange;

    [NonSerialized]
    public int countTicket;

    protected override void Start()
    {
        base.Start();
        numberRange = GetSkillAttributes(NUMBER_RANGE_KEY);
        bonusScore = GetSkillAttributes(BONUS_SCORE_KEY);
        countTicket = 0;
    }

    // A missing chance reads -1, and a chance of 0 would still let a draw of 0 through: neither finds a ticket.
    public bool IsCanSpawnTicket => numberRange > 0 && bonusScore > countTicket;

    public void CountTicket()
    {
        countTicket++;
        GameTrace.Write("festival ticket " + NumberText.Plain(countTicket) + " found");
    }
}
