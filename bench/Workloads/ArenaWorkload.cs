using System.Numerics;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Bench.Workloads;

/// <summary>
/// 300 dynamic boxes and balls in a closed arena studded with 2,000 static pegs. Gravity piles them up; a stirrer
/// kicks one body a step upwards, so the arena never comes to rest. It is built already settled (the bodies are
/// dropped in and left to fall for <see cref="SettleFrames"/> frames). 50 frames a second: one fixed step per frame.
/// </summary>
public sealed class ArenaWorkload
{
    public const int Bodies = 300;
    public const int Pegs = 2000;
    public const int SettleFrames = 400;

    public ArenaWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 7, TargetFrameRate = 50 });
        using var scope = Host.Enter();
        var arena = new SceneObject("Arena");
        Wall(arena, new Vector2(0, -1), new Vector2(104, 2));
        Wall(arena, new Vector2(0, 81), new Vector2(104, 2));
        Wall(arena, new Vector2(-51, 40), new Vector2(2, 84));
        Wall(arena, new Vector2(51, 40), new Vector2(2, 84));
        for (var i = 0; i < Pegs; i++)
        {
            var row = i / 50;
            var column = i % 50;
            var peg = new SceneObject("Peg");
            peg.Transform.SetParent(arena.Transform, false);
            peg.Transform.Position = new Vector3(-49 + column * 2 + (row % 2), 4 + row * 1.5f, 0);
            if (i % 2 == 0)
                peg.AddComponent<CircleCollider2D>().Radius = 0.2f;
            else
                peg.AddComponent<BoxCollider2D>().Size = new Vector2(0.4f, 0.4f);
        }
        var bodies = new Rigidbody2D[Bodies];
        var material = new PhysicsMaterial2D("Bouncy", 0.3f, 0.3f);
        for (var i = 0; i < Bodies; i++)
        {
            var obj = new SceneObject("Body");
            obj.Transform.Position = new Vector3(-48 + (i % 60) * 1.6f, 66 + (i / 60) * 1.8f, 0);
            var body = obj.AddComponent<Rigidbody2D>();
            Collider2D collider = i % 3 == 0 ? obj.AddComponent<CircleCollider2D>() : obj.AddComponent<BoxCollider2D>();
            if (collider is CircleCollider2D circle)
                circle.Radius = 0.3f;
            else
                ((BoxCollider2D)collider).Size = new Vector2(0.6f, 0.5f);
            collider.SharedMaterial = material;
            bodies[i] = body;
        }
        _stirrer = arena.AddComponent<Stirrer>();
        _stirrer.Bodies = bodies;
        for (var i = 0; i < SettleFrames; i++)
            Host.RunFrames(1);
    }

    private readonly Stirrer _stirrer;

    public SteppedHost Host { get; }

    /// <summary>Kicks given so far (one a fixed step).</summary>
    public int Kicks => _stirrer.Kicks;

    /// <summary>Bodies the walls and pegs kept inside the arena (none fell through), and those moving now.</summary>
    public (int Inside, int Moving) Bodies2D
    {
        get
        {
            int inside = 0, moving = 0;
            foreach (var body in _stirrer.Bodies)
            {
                var p = body.Position;
                if (p.X > -51 && p.X < 51 && p.Y > -1 && p.Y < 81)
                    inside++;
                if (body.Velocity.Length() > 0.05f)
                    moving++;
            }
            return (inside, moving);
        }
    }

    public void RunFrame() => Host.RunFrames(1);

    private static void Wall(SceneObject arena, Vector2 center, Vector2 size)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.SetParent(arena.Transform, false);
        wall.Transform.Position = new Vector3(center, 0);
        wall.AddComponent<BoxCollider2D>().Size = size;
    }

    /// <summary>Each step, one body in turn is kicked upwards.</summary>
    private sealed class Stirrer : Behaviour
    {
        private int _next;

        public Rigidbody2D[] Bodies { get; set; } = [];

        public int Kicks { get; private set; }

        protected override void FixedUpdate()
        {
            Kicks++;
            var body = Bodies[_next];
            _next = (_next + 1) % Bodies.Length;
            body.AddForce(new Vector2(Rng.Range(-2f, 2f), 14) * body.Mass, ForceMode2D.Impulse);
        }
    }
}
