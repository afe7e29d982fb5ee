using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>
/// What the two families of flights share: the camera's follow for a direction, holding and releasing the body at a closed
/// door, the sorting layers they lift, and their trace lines.
/// </summary>
internal static class Flights
{
    public const float Steep = 0.5f;

    private const float SprintShakeSeconds = 100;
    private const float AheadOffset = 0.1f;
    private const float BelowOffset = 0.8f;

    [ThreadStatic]
    private static List<Coin>? s_coins;

    /// <summary>Right or steeply up or down: the camera leads the flight; any other way it keeps the room's follow.</summary>
    public static void Follow(Vector3 direction)
    {
        if (direction.X > Steep)
            CameraFollow.AccelerateFollow(AheadOffset, 1, 0);
        else if (direction.Y > Steep)
            CameraFollow.AccelerateFollow(AheadOffset, 0, 1);
        else if (direction.Y < -Steep)
            CameraFollow.AccelerateFollow(BelowOffset, 0, -1);
    }

    /// <summary>The sprint's effect riding a unit above the flight (none without a template), and the camera shaking for it.</summary>
    public static SceneObject? StartSprint(SceneObject? template, Transform parent, float shakeDelta)
    {
        SceneObject? vfx = null;
        if (template is not null)
        {
            vfx = EngineObject.Instantiate(template, parent);
            vfx.Transform.LocalPosition = Vector3.UnitY;
            vfx.Transform.LocalScale = Vector3.One;
            CharacterEffects.Play(vfx);
        }
        if (shakeDelta > 0)
            CameraFollow.Shake(SprintShakeSeconds, shakeDelta, 0);
        return vfx;
    }

    /// <summary>The camera back to the room's follow, without the sprint's shake.</summary>
    public static void EndSprintCamera()
    {
        if (GameCamera.Instance?.Follower is { } follow)
            follow.ResetShake();
        CameraFollow.DeleteAccelerateFollow();
    }

    /// <summary>The vector normalised; a zero one keeps the direction held.</summary>
    public static Vector3 Normalised(Vector3 v, Vector3 held) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : held;

    /// <summary>Sets the body's velocity and returns it, for the flight to keep as its cruise.</summary>
    public static Vector2 SetVelocity(Rigidbody2D? body, Vector3 velocity)
    {
        var v = new Vector2(velocity.X, velocity.Y);
        if (body is not null)
            body.Velocity = v;
        return v;
    }

    /// <summary>
    /// The flight's speed back on the body after the game held it (a lesson popup's pause zeroes it), unless a closed door
    /// holds the flight or the game is still held.
    /// </summary>
    public static void Cruise(Rigidbody2D? body, bool isPause, Vector2 cruise)
    {
        if (body is not null && !isPause && !Helper.IsGamePaused() && body.Velocity != cruise)
            body.Velocity = cruise;
    }

    /// <summary>Holds the body where it is, keeping its velocity for the release; a repeated call changes nothing.</summary>
    public static void Pause(Rigidbody2D? body, bool flag, ref bool isPause, ref Vector2 kept)
    {
        if (body is null || flag == isPause)
            return;
        isPause = flag;
        if (flag)
        {
            kept = body.Velocity;
            body.Velocity = Vector2.Zero;
            body.Sleep();
        }
        else
        {
            body.WakeUp();
            body.Velocity = kept;
        }
    }

    public static void SetLayer(Renderer? renderer, string layer)
    {
        if (renderer.IsAlive())
            renderer!.SortingLayerName = layer;
    }

    /// <summary>Every coin of the active room on that sorting layer.</summary>
    public static void SetCoinLayer(string layer)
    {
        if (TheRun.ActiveRoom is not { } room)
            return;
        var coins = s_coins ??= new List<Coin>();
        room.GetComponentsInChildren(coins);
        foreach (var coin in coins)
            SetLayer(coin.GetComponent<Renderer>(), layer);
        coins.Clear();
    }

    public static void Trace(GodModeBase.eState state) => GameTrace.Write(state switch
    {
        GodModeBase.eState.STATE_RISE => "flight rise",
        GodModeBase.eState.STATE_SPRINT => "flight sprint",
        GodModeBase.eState.STATE_SLOW => "flight slow",
        _ => "flight landing",
    });

    public static void Trace(SkillGodMode.eState state) => GameTrace.Write(state switch
    {
        SkillGodMode.eState.STATE_RISE => "flight rise",
        SkillGodMode.eState.STATE_HOVER => "flight hover",
        SkillGodMode.eState.STATE_SPRINT => "flight sprint",
        SkillGodMode.eState.STATE_SLOW => "flight slow",
        _ => "flight landing",
    });
}
