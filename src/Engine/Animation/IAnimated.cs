namespace RoomRunner.Engine.Animation;

/// <summary>A component ticked in the frame's animation phase; the flags are its membership of its <see cref="PhaseList{T}"/>.</summary>
internal interface IAnimated
{
    bool PhaseWanted { get; set; }

    bool PhasePresent { get; set; }
}
