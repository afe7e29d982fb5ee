/*
 * Gives tests a room whose life-cycle calls can be read back in order. Each override adds its own
 * name to Calls and then runs the base behaviour, so the room still works as a normal one. Build
 * assembles the scene objects that such a room refers to, using Area for each trigger.
 */
using RoomRunner.Engine.Physics;
using System.Numerics;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>A run room that notes each life-cycle call it gets, then does what the base does.</summary>
public sealed class RecordingRoom : RoomBase
{
    /// <summary>
    /// Names are added before the base method runs, so if the base calls another of these methods,
    /// that one appears after its caller. Nothing here clears the list, not even Reset, which adds
    /// its own entry.
    /// </summary>
    public List<string> Calls { get; } = new();

    public override void OnEnterRoom()
    {
        Calls.Add(nameof(OnEnterRoom));
        base.OnEnterRoom();
    }

    public override void OnEnterRoomLoad()
    {
        Calls.Add(nameof(OnEnterRoomLoad));
        base.OnEnterRoomLoad();
    }

    public override void OnEnterDoorOpen()
    {
        Calls.Add(nameof(OnEnterDoorOpen));
        base.OnEnterDoorOpen();
    }

    public override void OnEnterActionZone()
    {
        Calls.Add(nameof(OnEnterActionZone));
        base.OnEnterActionZone();
    }

    public override void OnExitActionZone()
    {
        Calls.Add(nameof(OnExitActionZone));
        base.OnExitActionZone();
    }

    public override void OnExitRoom()
    {
        Calls.Add(nameof(OnExitRoom));
        base.OnExitRoom();
    }

    public override void OnCrossDeadLine(Collider2D collider)
    {
        Calls.Add(nameof(OnCrossDeadLine));
        base.OnCrossDeadLine(collider);
    }

    public override void Reset()
    {
        Calls.Add(nameof(Reset));
        base.Reset();
    }

    /// <summary>
    /// A room at <paramref name="origin"/> with the four triggers at 1, 4, 10 and 14 units (tall areas, so the character
    /// crosses them wherever it runs) and its anchor at 15.
    /// </summary>
    public static RecordingRoom Build(Vector3 origin)
    {
        var root = new SceneObject("Recording");
        // The children are placed in local coordinates, so the origin moves the whole room: with
        // an origin at x = 100 the triggers lie at 101, 104, 110 and 114 and the anchor at 115.
        root.Transform.Position = origin;
        var room = root.AddComponent<RecordingRoom>();
        room.m_colliderRoomIn = Area<TriggerEnterRoom>(root, "RoomIn", 1);
        room.m_colliderActionZoneIn = Area<TriggerEnterActionZone>(root, "ActionZoneIn", 4);
        room.m_colliderActionZoneEnd = Area<TriggerExitActionZone>(root, "ActionZoneEnd", 10);
        room.m_colliderRoomOut = Area<TriggerExitRoom>(root, "RoomOut", 14);
        var anchor = new SceneObject("NextRoomPos");
        anchor.Transform.SetParent(root.Transform, false);
        anchor.Transform.LocalPosition = new Vector3(15, 0, 0);
        room.m_nextRoomPos = anchor.Transform;
        return room;
    }

    /// <summary>
    /// Makes a child of the root that carries both a trigger box and the component T, and returns
    /// its transform for the room's fields. The box is 0.2 wide, and a height of 30 with an offset
    /// of 10 makes it reach from 5 below to 25 above the root.
    /// </summary>
    public static Transform Area<T>(SceneObject root, string name, float x) where T : Component, new()
    {
        var area = new SceneObject(name);
        area.Transform.SetParent(root.Transform, false);
        area.Transform.LocalPosition = new Vector3(x, 0, 0);
        var box = area.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(0.2f, 30);
        box.Offset = new Vector2(0, 10);
        area.AddComponent<T>();
        return area.Transform;
    }
}
