using System.Numerics;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Animation;

/// <summary>
/// A bone of a live skeleton. Its local transform is writable (game code tilts bones each frame); animations overwrite only
/// what they key. The world transform is relative to the skeleton's own object and is recomputed after each animation pass.
/// </summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    public BoneData Data { get; }

    public string Name => Data.Name;

    public Bone? Parent { get; }

    public float X { get; set; }

    public float Y { get; set; }

    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    public float ScaleX { get; set; }

    public float ScaleY { get; set; }

    /// <summary>False: keeps its parent's rotation but not its parent's scale.</summary>
    public bool InheritScale { get; set; }

    // World transform: x' = A·x + B·y + WorldX, y' = C·x + D·y + WorldY, in the skeleton's space.
    public float A { get; private set; }

    public float B { get; private set; }

    public float C { get; private set; }

    public float D { get; private set; }

    public float WorldX { get; private set; }

    public float WorldY { get; private set; }

    public float WorldRotation => MathF.Atan2(C, A) * (180f / MathF.PI);

    public float WorldScaleX => MathF.Sqrt(A * A + C * C);

    public float WorldScaleY => MathF.Sqrt(B * B + D * D);

    public void SetToSetupPose()
    {
        var d = Data;
        X = d.X;
        Y = d.Y;
        Rotation = d.Rotation;
        ScaleX = d.ScaleX;
        ScaleY = d.ScaleY;
        InheritScale = d.InheritScale;
    }

    /// <summary>The bone's world position in the scene: its position in the skeleton turned into world space by the skeleton's object.</summary>
    public Vector3 GetWorldPosition(Transform skeletonTransform) => skeletonTransform.TransformPoint(new Vector3(WorldX, WorldY, 0));

    // The cosine and sine of the rotation last posed with, kept while the rotation is the same to the bit: most bones
    // hold their angle from one pass to the next.
    private bool _hasTrig;
    private int _trigOf;
    private float _cos;
    private float _sin;

    // The farthest this bone has been posed from its parent and its largest scale, over every pose so far: what the
    // skeleton's reach is worked out from.
    internal float ReachOffsetSquared { get; private set; }

    internal float ReachScale { get; private set; }

    /// <summary>Poses the bone from its local transform; true when that took it farther or larger than any pose before.</summary>
    internal bool UpdateWorldTransform()
    {
        var grew = false;
        var offset = X * X + Y * Y;
        if (offset > ReachOffsetSquared)
        {
            ReachOffsetSquared = offset;
            grew = true;
        }
        var scale = MathF.Max(MathF.Abs(ScaleX), MathF.Abs(ScaleY));
        if (scale > ReachScale)
        {
            ReachScale = scale;
            grew = true;
        }
        var bits = BitConverter.SingleToInt32Bits(Rotation);
        if (!_hasTrig || bits != _trigOf)
        {
            var radians = Rotation * (MathF.PI / 180f);
            _cos = MathF.Cos(radians);
            _sin = MathF.Sin(radians);
            _trigOf = bits;
            _hasTrig = true;
        }
        var cos = _cos;
        var sin = _sin;
        var la = cos * ScaleX;
        var lb = -sin * ScaleY;
        var lc = sin * ScaleX;
        var ld = cos * ScaleY;
        var parent = Parent;
        if (parent is null)
        {
            (A, B, C, D, WorldX, WorldY) = (la, lb, lc, ld, X, Y);
            return grew;
        }
        float pa = parent.A, pb = parent.B, pc = parent.C, pd = parent.D;
        WorldX = pa * X + pb * Y + parent.WorldX;
        WorldY = pc * X + pd * Y + parent.WorldY;
        if (!InheritScale)
        {
            // Keep only the parent's rotation; a parent squashed flat on x still has a direction in its y column.
            var angle = pa == 0 && pc == 0 ? MathF.Atan2(-pb, pd) : MathF.Atan2(pc, pa);
            (pa, pb, pc, pd) = (MathF.Cos(angle), -MathF.Sin(angle), MathF.Sin(angle), MathF.Cos(angle));
        }
        A = pa * la + pb * lc;
        B = pa * lb + pb * ld;
        C = pc * la + pd * lc;
        D = pc * lb + pd * ld;
        return grew;
    }

    public override string ToString() => Name;
}
