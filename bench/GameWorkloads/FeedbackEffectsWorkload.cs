using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>
/// A run's feedback at its busiest, every frame at 60 fps and drawn: one copy each of the shipped effects of a pickup,
/// a finished coin group, a jump, the deaths, the speed-up, a sprint, fireworks, a present and the skills' moments,
/// each played from its start again every <see cref="ReplayFrames"/> frames (staggered, so some open while others
/// fade), with the game's pictures and additive light. It sustains itself forever, for the effects benchmark and its
/// allocation twin.
/// </summary>
public sealed class FeedbackEffectsWorkload
{
    public const int ReplayFrames = 60;

    public static readonly string[] Effects =
    [
        "VFX/VFXCoin", "VFX/VFXCoinSequenceCollected", "VFX/againjump", "VFX/Characters/Blood", "VFX/VfxCharacterDeathElectricity",
        "VFX/SwimmingDeath_mian", "VFX/Characters/CharacterBase_cut", "VFX/Characters/DropInWater", "VFX/fireball_ashes",
        "VFX/Camera/SpeedUp", "VFX/ChaserSprint_small", "VFX/Skills/Fireworks", "VFX/Presents/VFXGold3", "VFX/Skills/ReviveActivate",
        "VFX/Skills/ChargeActivate", "VFX/Skills/ShieldBurst", "VFX/Skills/TurnToGold",
    ];

    private readonly List<List<ParticleSystem>> _effects = new();
    private int _frame;

    public FeedbackEffectsWorkload()
    {
        Host = new SteppedHost(new SessionOptions { Seed = 1, TargetFrameRate = 60, Pictures = true });
        using var scope = Host.Enter();
        GameBoot.Register();
        RunSetup.MainCamera(Vector3.Zero);
        for (var i = 0; i < Effects.Length; i++)
        {
            var template = Assets.Load<SceneObject>(Effects[i]) ?? throw new InvalidOperationException("no effect " + Effects[i]);
            var effect = EngineObject.Instantiate(template, new Vector3(-7 + i % 6 * 2.8f, 3 - i / 6 * 3, 0), Quaternion.Identity);
            var systems = new List<ParticleSystem>();
            effect.GetComponentsInChildren(systems);
            _effects.Add(systems);
        }
        // Every effect has played through once, so each has taken the room its particles need.
        for (var frame = 0; frame < 2 * ReplayFrames; frame++)
            RunFrame();
    }

    public SteppedHost Host { get; }

    public DrawList List { get; } = new();

    /// <summary>How many particles were alive in the last frame.</summary>
    public int Particles => _effects.Sum(e => e.Sum(s => s.ParticleCount));

    /// <summary>One frame: the effects due play again from their start, all age and emit, and the frame is drawn.</summary>
    public void RunFrame()
    {
        using (Host.Enter())
        {
            for (var i = 0; i < _effects.Count; i++)
            {
                if ((_frame + i * 7) % ReplayFrames != 0)
                    continue;
                foreach (var system in _effects[i])
                {
                    system.Stop(false, true);
                    system.Play(false);
                }
            }
        }
        _frame++;
        Host.RunFrames(1);
        Host.BuildDrawList(List);
    }
}
