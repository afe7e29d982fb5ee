using System.Numerics;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;
using RoomRunner.Rooms;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// The first runner's frame in a room of 200 coins, for the skill benchmark and its allocation twin. With its skills the
/// runner keeps its coin magnet, wears a launched charge skill that blinks its shader every tenth of a second, and the
/// room's hazards are shrunk; without them the magnet's circle is gone and nothing is launched or shrunk, the plain run
/// the skills are measured against. The coins float above the runner's path, outside the magnet's reach, so the circle
/// meets them every frame without pulling them in (a pull is the coin benchmark's event); the hazards float higher.
/// Each lap of the stretch puts the runner back at its start.
/// </summary>
public sealed class SkillFrameWorkload : LappedRoomWorkload
{
    public const int Coins = 200;
    public const int Hazards = 20;
    public const string BlinkShader = "Sprites/BenchBlinkAdditive";

    private const float LapStart = 6;
    private const float LapEnd = 30;

    private Vector3 _lapStart;
    private float _lapEnd;
    private readonly List<Killer> _hazards = new();
    private Shader? _lastShader;
    private SkillEffectKiller? _charge;

    public SkillFrameWorkload(bool skills)
        : base(RunSetup.PlayPressed(107))
    {
        WithSkills = skills;
        Host.RunUntil(() => RunSetup.Running() && GameController.Instance.GetActiveRoom() is RoomBase, 60 * 60, "the first room");
        // The first room lays its hazards out over its first second.
        Host.RunFrames(90);
        using (Host.Enter())
            Build(skills);
        LaunchCharge();
    }

    private void Build(bool skills)
    {
        var room = (RoomBase)GameController.Instance.GetActiveRoom()!;
        RunSetup.ClearHazards(room);
        RunSetup.ClearCoins(room);
        var character = GameController.Instance.GetCharacter()!;
        var origin = room.Transform.Position;
        var start = origin + new Vector3(LapStart, 0, 0);
        _lapStart = start with { Y = character.Transform.Position.Y };
        _lapEnd = origin.X + LapEnd;
        for (var i = 0; i < Coins; i++)
            CoinSequence.GenerateCoin(start + new Vector3(i % 50 * 0.5f, 4 + i / 50 * 0.6f, 0));
        for (var i = 0; i < Hazards; i++)
        {
            var hazard = new SceneObject("BenchHazard");
            hazard.Transform.SetParent(room.Transform, false);
            hazard.Transform.Position = start + new Vector3(i * 1.2f, 9, 0);
            hazard.AddComponent<BoxCollider2D>().IsTrigger = true;
            _hazards.Add(hazard.AddComponent<Killer>());
        }
        if (skills)
        {
            _charge = character.SceneObject.AddComponent<SkillEffectKiller>();
            _charge.m_newShader = BlinkShader;
            foreach (var killer in _hazards)
            {
                killer.SetScaled();
                SkillScaleEnemy.Shrink(killer.SceneObject, 0.5f);
            }
        }
        else if (character.Transform.Find("SkillCoinMagnet") is { } magnet)
        {
            EngineObject.DestroyImmediate(magnet.SceneObject);
        }
        _lastShader = character.Render?.Material.Shader;
    }

    /// <summary>Launches the charge skill once it has started (it finds its character then), as a room's door would.</summary>
    private void LaunchCharge()
    {
        if (Charge is null || Charge.IsLaunch)
            return;
        Host.RunFrames(1);
        using var scope = Host.Enter();
        Charge.OnLaunch();
    }

    public bool WithSkills { get; }

    /// <summary>The launched charge skill (with skills).</summary>
    public SkillEffectKiller? Charge => _charge;

    /// <summary>Frames whose shader differed from the frame before.</summary>
    public int Blinks { get; private set; }

    public IReadOnlyList<Killer> ShrunkHazards => _hazards;

    protected override bool LapOver() => GameController.Instance.GetCharacter()!.Transform.Position.X > _lapEnd;

    protected override void PutBack() => GameController.Instance.GetCharacter()!.Transform.Position = _lapStart;

    protected override void Count()
    {
        var shader = GameController.Instance.GetCharacter()!.Render?.Material.Shader;
        if (shader != _lastShader)
            Blinks++;
        _lastShader = shader;
    }
}
