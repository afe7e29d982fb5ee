/*
 * Plays the pliers' idle animation when the object is enabled, switches between open and idle on
 * request, and gives the point where the character is placed.
 */
using RoomRunner.Engine.Animation;

namespace RoomRunner.Characters;

/// <summary>The pliers that hold a revived character up where it comes back.</summary>
public sealed class ReviveFloor : Behaviour
{
    public const string PLIER_ANIMATION_IDLE = "pliers_idle";
    public const string PLIER_ANIMATION_OPEN = "pliers_open";

    public Animator? m_plier;

    public SceneObject? m_characterPosition;

    protected override void OnEnable() => m_plier?.Play(PLIER_ANIMATION_IDLE);

    /// <summary>
    /// Falls back to this object's own position when no marker is set.
    /// </summary>
    public Vector3 GetCharacterPosition() => m_characterPosition?.Transform.Position ?? Transform.Position;

    public void OpenPlier() => m_plier?.Play(PLIER_ANIMATION_OPEN);

    public void ClosePlier() => m_plier?.Play(PLIER_ANIMATION_IDLE);
}
