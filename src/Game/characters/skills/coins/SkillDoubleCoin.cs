namespace RoomRunner.Characters;

/// <summary>Multiplies the value of the coins and coin boxes the character picks up.</summary>
public sealed class SkillDoubleCoin : SkillBase
{
    public int m_multiple = 2;

    /// <summary>What the multiple added since the room-left line last told it.</summary>
    [NonSerialized]
    private int m_doubled;

    public int Multiple => m_multiple;

    /// <summary>A picked value multiplied, and what that added remembered for the trace.</summary>
    public int Double(int value)
    {
        m_doubled += value * (m_multiple - 1);
        return value * m_multiple;
    }

    /// <summary>The room-left line's note of what the multiple added in the room, or nothing.</summary>
    public static string TraceNote()
    {
        if (GameController.CurrentCharacter?.GetComponent<SkillDoubleCoin>() is not { } doubler)
            return "";
        var note = "; doubled x" + NumberText.Plain(doubler.m_multiple) + ", +" + NumberText.Plain(doubler.m_doubled);
        doubler.m_doubled = 0;
        return note;
    }
}
