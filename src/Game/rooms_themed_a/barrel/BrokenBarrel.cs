using RoomRunner.Engine.Audio;

namespace RoomRunner.RoomsThemedA;

/// <summary>A barrel that gives way under the character the frame after it caught it, dropping it without a launch.</summary>
public sealed class BrokenBarrel : MoveWhenEnterBarrel
{
    public AudioClip? m_brokenSound;

    protected override void OnUpdate()
    {
        if (IsLoaded)
            SelfDestruct();
        else if (!m_isMovingWithinCharacter)
            UpdateMoving();
    }

    public void SelfDestruct()
    {
        if (m_character is not { } character)
            return;
        Release(character);
        if (character.CRigidbody is { } body)
        {
            body.IsKinematic = false;
            body.GravityScale = 2;
        }
        AudioManager.Play(m_brokenSound, Transform.Position);
        SceneObject.SetActive(false);
        Helper.LoadVFX(prefabLaunchVFX, Transform.Position, false);
        m_character = null;
    }
}
