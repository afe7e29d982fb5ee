namespace RoomRunner.Services;

/// <summary>The publisher's start-up login and minors'-protection manager. Absent from the game until its flow is built.</summary>
public sealed class PelkoManager : Behaviour
{
}
