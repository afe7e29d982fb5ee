/*
 * Builds the scenes that the physics tests share. Floor makes a collider without a body, which
 * keeps it static, while Box and Ball go through Body, which adds a Rigidbody2D and then a
 * collider to a new object. With the host's 50 frames a second, a step is 0.02 s, so a speed of 5
 * moves a body 0.1 a frame.
 */
using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Engine.Tests.Physics;

/// <summary>Small builders for physics tests; call them inside the host's session.</summary>
internal static class PhysicsScenes
{
    /// <summary>A 50 fps host: exactly one fixed step a frame.</summary>
    public static SteppedHost Host() => TestHosts.Create(frameRate: 50);

    /// <summary>A static box whose top face lies at <paramref name="top"/>.</summary>
    public static BoxCollider2D Floor(float top = 0, float width = 40, float thickness = 1, float x = 0, string name = "Floor")
    {
        var obj = new SceneObject(name);
        // The centre lies half the thickness below the top: top 0 and thickness 1 give -0.5.
        obj.Transform.Position = new Vector3(x, top - thickness / 2, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, thickness);
        return box;
    }

    public static Rigidbody2D Body<T>(Vector2 position, string name = "Body", RigidbodyType2D type = RigidbodyType2D.Dynamic, Action<T>? setup = null)
        where T : Collider2D, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = new Vector3(position, 0);
        var body = obj.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        var collider = obj.AddComponent<T>();
        // Runs once the collider is attached and the body's type is set, so setup changes a live
        // collider.
        setup?.Invoke(collider);
        return body;
    }

    public static Rigidbody2D Box(Vector2 position, float size = 1, string name = "Box", RigidbodyType2D type = RigidbodyType2D.Dynamic) =>
        Body<BoxCollider2D>(position, name, type, b => b.Size = new Vector2(size));

    public static Rigidbody2D Ball(Vector2 position, float radius = 0.5f, string name = "Ball", RigidbodyType2D type = RigidbodyType2D.Dynamic) =>
        Body<CircleCollider2D>(position, name, type, c => c.Radius = radius);

    public static Vector2 Position(this Rigidbody2D body)
    {
        // Reads the transform, which is where other objects see the body, and drops Z.
        var p = body.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
