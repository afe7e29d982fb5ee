namespace RoomRunner.Rooms;

/// <summary>The curve of difficulty entries and game speeds along a run. Stand-in: the component the shared template carries.</summary>
public sealed class DifficultyCurve : SingletonBehaviour<DifficultyCurve>
{
}
