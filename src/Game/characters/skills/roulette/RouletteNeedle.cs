using RoomRunner.Engine.Animation;

namespace RoomRunner.Characters;

/// <summary>
/// The skill wheel's needle: four turns clockwise from the top, slowing all the way, at the time of the clip the wheel
/// plays, so it stops where the wheel's stop event freezes the clip. The clips' range markers are laid out on this turn.
/// </summary>
public sealed class RouletteNeedle : Behaviour
{
    public const float TURNS = 4;

    public Animator? m_animator;
    public Transform? m_needle;

    /// <summary>Degrees clockwise from the top after this share of the clip.</summary>
    public static float Angle(float progress)
    {
        var left = 1 - Maths.Clamp(progress, 0, 1);
        return 360 * TURNS * (1 - left * left);
    }

    protected override void LateUpdate()
    {
        if (m_animator is null || m_needle is null || m_animator.LayerCount == 0)
            return;
        var degrees = Angle(m_animator.GetCurrentStateInfo(0).NormalizedTime);
        m_needle.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -degrees * MathF.PI / 180);
    }
}
