namespace RoomRunner.Rooms;

/// <summary>Where in its lane a hazard stands; the location-type repeat rule bans a type that came too often in a row.</summary>
public enum SceneObjectLocationType
{
    UNDEFINED = 0,
    LEFT = 1,
    RIGHT = 2,
    MIDDLE = 3,
    UP = 4,
    BOTTOM = 5,
}
