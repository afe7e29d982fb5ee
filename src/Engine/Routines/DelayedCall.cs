using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Routines;

/// <summary>One pending entry of a named delayed call (pooled).</summary>
internal sealed class DelayedCall
{
    public Behaviour Owner { get; set; } = null!;

    public string Name { get; set; } = "";

    public Action Action { get; set; } = null!;

    public long DueTicks { get; set; }

    /// <summary>The repeat interval in ticks; negative for a call that runs once.</summary>
    public long IntervalTicks { get; set; }

    public int MadeInFrame { get; set; }

    /// <summary>Scheduling order: breaks ties between calls due at the same tick.</summary>
    public long Sequence { get; set; }

    /// <summary>Cancelled, or a one-shot call that has run; leaves the list at the next pass.</summary>
    public bool Over { get; set; }

    public bool IsRepeating => IntervalTicks >= 0;

    public void Clear()
    {
        Owner = null!;
        Action = null!;
        Name = "";
    }
}
