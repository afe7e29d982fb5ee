/*
 * Answers trigger and collision contacts alike, whatever the tag, by restarting the neighbouring
 * AudioSource with its clip.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Rooms;

/// <summary>Plays its clip on its own audio source on every contact.</summary>
public sealed class TriggerToPlayAudio : Behaviour
{
    public AudioClip? audioToPlay;

    protected override void OnTriggerEnter2D(Collider2D other) => Play();

    protected override void OnCollisionEnter2D(Collision2D collision) => Play();

    private void Play()
    {
        var source = GetComponent<AudioSource>();
        if (source is null)
            return;
        // Assigned on every contact, so it replaces whatever clip the source held before.
        source.Clip = audioToPlay;
        source.Play();
    }
}
