using System.Numerics;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Characters;

/// <summary>
/// The family skeleton every runner wears: walked through each of its animations at nine moments, in every runner's
/// own look, the head stays on its neck and the neck, arms, legs and tail stay joined to the drawn torso. The blade's
/// cut death takes the head off once it cuts; until then it holds too.
/// </summary>
public class FamilySkeletonTests
{
    private static readonly string[] s_joints = ["neck", "arm_far", "arm_near", "leg_far", "leg_near", "tail"];

    [Fact]
    public void Every_animation_keeps_the_head_and_limbs_on_the_torso()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var faults = new List<string>();
        for (var index = 101; index <= 160; index++)
        {
            var data = Assets.Load<SkeletonData>($"Skeletons/Characters/C{index}_Skin1")!;
            var torso = data.FindAttachmentSprite("torso");
            if (torso is null || data.FindBone("torso") is null)
            {
                faults.Add($"C{index}: no drawn torso");
                continue;
            }
            foreach (var animation in data.Animations)
            {
                var cut = animation.Events.FirstOrDefault(e => e.Data.Name == "cut")?.Time ?? float.MaxValue;
                for (var step = 0; step <= 8; step++)
                {
                    var time = animation.Duration * step / 8;
                    var skeleton = Pose(data, animation, time);
                    var at = $"C{index} {animation.Name} at {time:0.00}s";
                    var torsoBone = skeleton.FindBone("torso")!;
                    Matrix3x2.Invert(new Matrix3x2(torsoBone.A, torsoBone.C, torsoBone.B, torsoBone.D, torsoBone.WorldX, torsoBone.WorldY), out var toTorso);
                    foreach (var joint in s_joints)
                    {
                        var bone = skeleton.FindBone(joint)!;
                        var local = Vector2.Transform(new Vector2(bone.WorldX, bone.WorldY), toTorso);
                        if (!torso.LocalRect.Contains(local))
                            faults.Add($"{at}: the {joint} leaves the torso at ({local.X:0.00}, {local.Y:0.00})");
                    }
                    var neck = skeleton.FindBone("neck")!;
                    var head = skeleton.FindBone("head")!;
                    if (time < cut && Vector2.Distance(new(neck.WorldX, neck.WorldY), new(head.WorldX, head.WorldY)) > 0.01f)
                        faults.Add($"{at}: the head is off its neck");
                }
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(20)));
    }

    /// <summary>The skeleton as the animation poses it <paramref name="time"/> seconds in, from the setup pose.</summary>
    private static Skeleton Pose(SkeletonData data, AnimationData animation, float time)
    {
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data, null);
        state.SetAnimation(0, animation, false);
        var ticks = Ticks.FromSeconds(time);
        state.Advance(ticks, ticks, 1);
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
        return skeleton;
    }
}
