namespace RoomRunner.Screens.Run;

/// <summary>Marks an entry of a notice's list.</summary>
public sealed class NoticeItem : Behaviour
{
}
