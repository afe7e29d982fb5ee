namespace RoomRunner.RoomsThemedA;

/// <summary>The boxing ring. Stand-in: a run room whose stage state the older missions read.</summary>
public sealed class BoxingRing : RoomBase
{
    /// <summary>The ring's stage has closed round the character.</summary>
    public bool IsStageClosed { get; set; }

    /// <summary>Stand-in: a flight slowing down in the ring lifts the ring's side limits; the ring has none yet.</summary>
    public void RemoveMaxRange()
    {
    }
}
