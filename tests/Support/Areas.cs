using System.Numerics;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Tests;

/// <summary>Areas a runner crosses: boxes one unit wide and ten tall, made inside the host's session.</summary>
public static class Areas
{
    /// <summary>An area standing at x (a trigger unless solid), carrying the component, under a parent if one is given.</summary>
    public static T Area<T>(this SteppedHost host, float x = 3, bool isTrigger = true, Engine.Core.Component? parent = null) where T : Engine.Core.Component, new()
    {
        using var scope = host.Enter();
        var area = new Engine.Core.SceneObject(typeof(T).Name);
        if (parent is not null)
            area.Transform.SetParent(parent.Transform, false);
        area.Transform.Position = new Vector3(x, 0.5f, 0);
        var box = area.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(1, 10);
        box.IsTrigger = isTrigger;
        return area.AddComponent<T>();
    }
}
