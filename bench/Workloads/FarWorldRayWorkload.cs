using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// The rays of a long run's late frames: a chain of rooms once reached far out (30,000 units along, 3,000 down) and has
/// since gone back to the cache and the lab, so only the rooms near the start and the cache hold colliders. Each
/// operation casts the rays a runner's frame casts without a limit: straight down to the floor under it, straight down
/// over a pit (nothing below), and straight ahead against a layer nothing is on.
/// </summary>
public sealed class FarWorldRayWorkload
{
    public const int FloorLayer = 10;
    public const int EmptyLayer = 11;
    public const float CachedAt = -1000;

    public FarWorldRayWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 7, TargetFrameRate = 50 });
        using var scope = Host.Enter();
        // The far end of a past run: placed, then taken away again.
        var far = new List<SceneObject>();
        for (var r = 0; r < 40; r++)
            far.Add(Room(new Vector2(30_000 + r * 60, -3_000 - r * 2)));
        Physics2D.OverlapPoint(Vector2.Zero);
        foreach (var room in far)
            EngineObject.DestroyImmediate(room);
        // The lab's first rooms and the cache beside the world.
        for (var r = 0; r < 3; r++)
            Room(new Vector2(r * 60, 0));
        for (var r = 0; r < 10; r++)
            Room(new Vector2(CachedAt, r * 40));
    }

    public SteppedHost Host { get; }

    /// <summary>Rays cast, and those that found what they should (the floor below; nothing over the pit or ahead).</summary>
    public (int Cast, int Right) Rays { get; private set; }

    public void Cast()
    {
        using var scope = Host.Enter();
        var floor = Physics2D.Raycast(new Vector2(30, 2), -Vector2.UnitY, float.PositiveInfinity, 1 << FloorLayer);
        var pit = Physics2D.Raycast(new Vector2(58, 2), -Vector2.UnitY, float.PositiveInfinity, 1 << FloorLayer);
        var ahead = Physics2D.Raycast(new Vector2(30, 1), Vector2.UnitX, float.PositiveInfinity, 1 << EmptyLayer);
        var right = (floor.Collider is not null && MathF.Abs(floor.Point.Y) < 1e-3f ? 1 : 0) + (pit.Collider is null ? 1 : 0) + (ahead.Collider is null ? 1 : 0);
        Rays = (Rays.Cast + 3, Rays.Right + right);
    }

    /// <summary>A room: a floor 50 long with a 10-unit pit after it, walls, and a scattering of triggers.</summary>
    private static SceneObject Room(Vector2 at)
    {
        var room = new SceneObject("Room");
        room.Transform.Position = new Vector3(at, 0);
        Block(room, new Vector2(25, -0.5f), new Vector2(50, 1), FloorLayer, trigger: false);
        Block(room, new Vector2(25, 12.5f), new Vector2(50, 1), FloorLayer, trigger: false);
        for (var i = 0; i < 20; i++)
            Block(room, new Vector2(1 + i * 2.5f, 1 + i % 4), new Vector2(0.6f, 0.6f), 0, trigger: true);
        return room;
    }

    private static void Block(SceneObject room, Vector2 local, Vector2 size, int layer, bool trigger)
    {
        var obj = new SceneObject("Block");
        obj.Transform.SetParent(room.Transform, false);
        obj.Transform.LocalPosition = new Vector3(local, 0);
        obj.Layer = layer;
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
    }
}
