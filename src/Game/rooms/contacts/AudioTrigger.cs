using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Plays its own audio source the first time the character touches it, until its room is reset.</summary>
public sealed class AudioTrigger : Trigger
{
    protected override void OnTriggerEnter2D(Collider2D other) => Contact(other.Tag);

    protected override void OnCollisionEnter2D(Collision2D collision) => Contact(Contacts.Tag(collision));

    private void Contact(string tag)
    {
        if (m_isTriggered || tag != "Player")
            return;
        m_isTriggered = true;
        GetComponent<AudioSource>()?.Play();
    }
}
