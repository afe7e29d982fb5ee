namespace RoomRunner.Rooms;

/// <summary>What a hazard template tells the placement rules about itself: where it stands.</summary>
public sealed class SceneObjectInfo : Behaviour
{
    public SceneObjectLocationType m_locationType;

    public SceneObjectLocationType LocationType => m_locationType;
}
