using RoomRunner.Engine.Physics;

namespace RoomRunner.Core;

/// <summary>
/// A room area that zooms the run camera once per pass through the room, when the run character's body (tagged
/// "Player") leaves it; the room's reset re-arms it. Ghosts and other bodies tagged "Player" do not count.
/// </summary>
public abstract class CameraZoomArea : Trigger
{
    /// <summary>Does the area's zoom.</summary>
    public abstract void Zoom();

    // Zoom areas act on leaving, not on entering.
    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (m_isTriggered || !other.SceneObject.CompareTag(CameraContactArea.PlayerTag))
            return;
        var character = other.SceneObject.GetComponentInParent<CharacterBase>();
        if (character is null || character != CameraFollow.RunCharacter)
            return;
        m_isTriggered = true;
        Zoom();
    }
}
