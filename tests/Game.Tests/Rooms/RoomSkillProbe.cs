namespace RoomRunner.Game.Tests.Rooms;

/// <summary>A skill that says whether it acts in the rooms it is asked about, and notes what it was asked.</summary>
public sealed class RoomSkillProbe : SkillBase
{
    public bool Acts { get; set; }

    public List<RoomManager.RoomType> Asked { get; } = new();

    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType)
    {
        Asked.Add(roomType);
        return Acts;
    }
}
