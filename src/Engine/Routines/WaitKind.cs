namespace RoomRunner.Engine.Routines;

/// <summary>What a suspended routine waits for; the phase that resumes it follows from it.</summary>
internal enum WaitKind : byte
{
    NextFrame,
    Seconds,
    RealSeconds,
    Until,
    Routine,
    Operation,
    FixedStep,
    EndOfFrame,
}
