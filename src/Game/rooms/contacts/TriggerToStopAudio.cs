/*
 * Stops one assigned audio source on trigger and collision contacts alike, whatever the tag.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Stops an audio source on every contact.</summary>
public sealed class TriggerToStopAudio : Behaviour
{
    public AudioSource? m_stopAudioTarget;

    protected override void OnTriggerEnter2D(Collider2D other) => Stop();

    protected override void OnCollisionEnter2D(Collision2D collision) => Stop();

    private void Stop()
    {
        // A target left unset or already destroyed makes the contact do nothing.
        if (m_stopAudioTarget.IsAlive())
            m_stopAudioTarget!.Stop();
    }
}
