using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.RoomsThemedA;

/// <summary>Spikes on the floor: the kill decision, then the clank of the character running into them.</summary>
public sealed class KillerSpikes : Killer
{
    public AudioClip? soundSpikeHit;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        base.OnTriggerEnter2D(other);
        if (other.CompareTag("Player"))
            AudioManager.Play(soundSpikeHit, Transform);
    }
}
