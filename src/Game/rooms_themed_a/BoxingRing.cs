namespace RoomRunner.RoomsThemedA;

/// <summary>The boxing ring. Stand-in: a run room whose stage state the older missions read.</summary>
public sealed class BoxingRing : RoomBase
{
    /// <summary>The ring's stage has closed round the character.</summary>
    public bool IsStageClosed { get; set; }
}
