namespace RoomRunner.Core;

/// <summary>Finds or creates the observer subjects. Stand-in: created at start-up only.</summary>
public sealed class SubjectManager : SingletonBehaviour<SubjectManager>
{
}
