using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Rooms;

namespace RoomRunner.Autoplayer;

/// <summary>
/// The player's eye in a jump room: where the character will be over the next second or so if it keeps running, jumps
/// now or jumps again, and whether that path meets a hazard (moving on as it moves now), a wall or a pit.
/// </summary>
internal sealed class JumpForecast
{
    private const float Step = 1f / 30;
    // A little over a jump; a path still in the air then is followed to its landing, for as long as a double jump lasts.
    private const float Horizon = 1.3f;
    private const float LongestFlight = 2.6f;
    // A landing needs a moment of clear floor after it: the next jump cannot start in the landing's own step.
    private const float AfterLanding = 0.25f;
    // The character's body, a little inside its collider: grazes the forecast cannot tell apart are not counted.
    private static readonly Vector2 s_body = new(0.6f, 1.15f);
    private const float BodyLift = 0.05f;
    private const float PitDepth = 2.5f;

    private readonly List<Killer> _killers = new();
    private readonly List<Hazard> _hazards = new();
    private readonly Dictionary<Killer, Vector2> _lastCentres = new();
    private readonly Dictionary<Killer, Vector2> _centres = new();
    private double _lastTime = -1;

    private readonly record struct Hazard(Vector2 Centre, Vector2 Size, Vector2 Velocity);

    /// <summary>Looks at the room's hazards this frame (their velocities from where they were the frame before).</summary>
    public void Look(SteppedHost host, double now)
    {
        host.Scene.FindObjectsOfType(_killers);
        _hazards.Clear();
        _centres.Clear();
        var dt = _lastTime < 0 ? 0 : (float)(now - _lastTime);
        foreach (var killer in _killers)
        {
            // Killers on the floor's layer are ground to stand on (a giant's head); the path meets them as walls.
            if (killer.SceneObject.Layer == GameLayers.FLOOR || killer.GetComponent<Collider2D>() is not { Enabled: true } collider)
                continue;
            var bounds = collider.Bounds;
            var centre = new Vector2(bounds.Center.X, bounds.Center.Y);
            _centres[killer] = centre;
            var velocity = dt > 0 && _lastCentres.TryGetValue(killer, out var last) ? (centre - last) / dt : Vector2.Zero;
            _hazards.Add(new Hazard(centre, new Vector2(bounds.Size.X, bounds.Size.Y), velocity));
        }
        _lastCentres.Clear();
        foreach (var (killer, centre) in _centres)
            _lastCentres[killer] = centre;
        _lastTime = now;
    }

    /// <summary>
    /// When the character's path from now first meets something (seconds ahead), or infinity when it stays clear over
    /// the horizon and lands clear. With <paramref name="jumpSpeed"/> above 0 the character jumps at that speed <paramref name="jumpIn"/>
    /// seconds from now; it keeps to its present course until then.
    /// </summary>
    public float FirstHit(CharacterBase character, float jumpSpeed, float jumpIn = 0)
    {
        var body = character.CRigidbody;
        var start = character.Transform.Position;
        var gravity = -Physics2D.Gravity.Y * (body?.GravityScale ?? 1);
        var vx = MathF.Max(body?.Velocity.X ?? 0, 0);
        var x = start.X;
        var y = start.Y;
        var vy = body?.Velocity.Y ?? 0;
        var grounded = Support(x, y, out _) && vy <= 0.01f;
        var jumped = jumpSpeed <= 0;
        var end = Horizon + jumpIn;
        for (var t = Step; t <= end || (!grounded && t <= LongestFlight + jumpIn); t += Step)
        {
            if (!jumped && t >= jumpIn)
            {
                jumped = true;
                vy = jumpSpeed;
                grounded = false;
            }
            x += vx * Step;
            if (grounded && !Support(x, y, out _))
                grounded = false;
            if (!grounded)
            {
                vy -= gravity * Step;
                var next = y + vy * Step;
                if (vy < 0 && Landing(x, y, next, out var top))
                {
                    y = top;
                    vy = 0;
                    grounded = true;
                    end = MathF.Max(end, t + AfterLanding);
                }
                else
                {
                    y = next;
                }
            }
            if (y < start.Y - PitDepth || Blocked(x, y) || MeetsHazard(x, y, t))
                return t;
        }
        return float.PositiveInfinity;
    }

    private bool MeetsHazard(float x, float y, float t)
    {
        var centre = new Vector2(x, y + BodyLift + s_body.Y / 2);
        foreach (var hazard in _hazards)
        {
            var at = hazard.Centre + hazard.Velocity * t;
            if (MathF.Abs(at.X - centre.X) < (hazard.Size.X + s_body.X) / 2 && MathF.Abs(at.Y - centre.Y) < (hazard.Size.Y + s_body.Y) / 2)
                return true;
        }
        return false;
    }

    private static bool Blocked(float x, float y) =>
        Physics2D.OverlapBox(new Vector2(x, y + BodyLift + 0.1f + s_body.Y / 2), s_body - new Vector2(0, 0.2f), 0, 1 << GameLayers.FLOOR) is not null;

    private static bool Support(float x, float y, out float top) => Landing(x, y + 0.3f, y - 0.2f, out top);

    /// <summary>Ground under x between the heights <paramref name="from"/> and <paramref name="to"/> (falling), and its top.</summary>
    private static bool Landing(float x, float from, float to, out float top)
    {
        var hit = Physics2D.Raycast(new Vector2(x, from + 0.05f), -Vector2.UnitY, from - to + 0.05f, 1 << GameLayers.FLOOR);
        top = hit ? hit.Point.Y : 0;
        return hit;
    }
}
