/*
 * Forwards settings, collision filters and queries to the physics world of the current session and
 * keeps no state of its own. The world is looked up again on every access, so the same call acts
 * on another world once the current session changes. Queries that name no mask use
 * DefaultRaycastLayers, overlaps as well as rays.
 */
using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>The active session's 2D physics (<see cref="Session.Physics2D"/>): settings and queries.</summary>
public static class Physics2D
{
    /// <summary>
    /// All 32 bits are set, so a query given this mask skips no collider because of its layer,
    /// "Ignore Raycast" included.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    private static PhysicsWorld2D World => Session.Current.Physics2D;

    public static Vector2 Gravity
    {
        get => World.Gravity;
        set => World.Gravity = value;
    }

    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => World.IgnoreLayerCollision(layer1, layer2, ignore);

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => World.GetIgnoreLayerCollision(layer1, layer2);

    public static int GetLayerCollisionMask(int layer) => World.GetLayerCollisionMask(layer);

    public static void IgnoreCollision(Collider2D collider1, Collider2D collider2, bool ignore = true) => World.IgnoreCollision(collider1, collider2, ignore);

    public static bool GetIgnoreCollision(Collider2D collider1, Collider2D collider2) => World.GetIgnoreCollision(collider1, collider2);

    /// <summary>
    /// A miss returns a hit whose Collider is null. The direction is normalized first, so direction
    /// (0, 2) with distance 5 reaches 5 units, not 10.
    /// </summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.Raycast(origin, direction, distance, layerMask);

    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>
    /// When there are more hits than places in the array, the nearest ones are kept; entries past
    /// the returned count are left as they were.
    /// </summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        World.RaycastNonAlloc(origin, direction, results, distance, layerMask);

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => World.OverlapPoint(point, layerMask);

    public static int OverlapPointNonAlloc(Vector2 point, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapPointNonAlloc(point, results, layerMask);

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers) => World.OverlapCircle(point, radius, layerMask);

    /// <summary>
    /// A full array keeps the colliders created first, not the ones closest to the point.
    /// </summary>
    public static int OverlapCircleNonAlloc(Vector2 point, float radius, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapCircleNonAlloc(point, radius, results, layerMask);

    /// <summary>
    /// The size is the full width and height, not half of it, and the angle is in degrees.
    /// </summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers) =>
        World.OverlapBox(point, size, angle, layerMask);

    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers) =>
        World.OverlapBoxNonAlloc(point, size, angle, results, layerMask);
}
