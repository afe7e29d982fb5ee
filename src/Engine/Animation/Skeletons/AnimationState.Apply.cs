namespace RoomRunner.Engine.Animation;

public sealed partial class AnimationState
{
    /// <summary>
    /// Poses the skeleton: tracks in order, each setting only the bone properties its animation keys. While an entry mixes in,
    /// the one it replaces is applied first and the new pose is blended over it; what only the old one keyed returns to the setup pose.
    /// A mix ends in the first pass that applies it in full.
    /// </summary>
    internal void Apply(Skeleton skeleton)
    {
        var bones = skeleton.BoneArray;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry is null || entry.TrackTicks < 0)
                continue;
            var from = entry.MixingFrom;
            if (from is null || entry.MixDurationTicks <= 0)
            {
                ApplyEntry(bones, entry, 1, null);
                continue;
            }
            var alpha = System.Math.Min(1f, entry.MixTicks / (float)entry.MixDurationTicks);
            ApplyEntry(bones, from, 1, null);
            ApplyEntry(bones, from, alpha, entry.Animation);
            ApplyEntry(bones, entry, alpha, null);
            // The mix is over once it has been applied in full.
            if (alpha >= 1)
            {
                entry.MixingFrom = null;
                Release(from);
            }
        }
    }

    /// <summary>With <paramref name="toSetupUnlessKeyedBy"/>, moves what the entry keys toward the setup pose instead, skipping what that animation keys.</summary>
    private static void ApplyEntry(Bone[] bones, TrackEntry entry, float alpha, AnimationData? toSetupUnlessKeyedBy)
    {
        var keys = entry.Animation.BoneKeyArray;
        if (keys.Length == 0)
            return;
        var time = entry.AnimationTime;
        foreach (var line in keys)
        {
            if (line.BoneIndex >= bones.Length)
                continue;
            var bone = bones[line.BoneIndex];
            var setup = bone.Data;
            float x, y;
            if (toSetupUnlessKeyedBy is not null)
            {
                if (toSetupUnlessKeyedBy.Keys(line.BoneIndex, line.Property))
                    continue;
                (x, y) = line.Property == BoneProperty.Scale ? (1f, 1f) : (0f, 0f);
            }
            else
                (x, y) = line.Sample(time);
            switch (line.Property)
            {
                case BoneProperty.Translate:
                    bone.X += (setup.X + x - bone.X) * alpha;
                    bone.Y += (setup.Y + y - bone.Y) * alpha;
                    break;
                case BoneProperty.Rotate:
                    bone.Rotation += (setup.Rotation + x - bone.Rotation) * alpha;
                    break;
                case BoneProperty.Scale:
                    bone.ScaleX += (setup.ScaleX * x - bone.ScaleX) * alpha;
                    bone.ScaleY += (setup.ScaleY * y - bone.ScaleY) * alpha;
                    break;
            }
        }
    }
}
