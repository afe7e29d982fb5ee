/*
 * Tints the flag's sprite at start and on each trigger entry by a "Player" object; no pass is
 * remembered, so every re-entry plays the sound again.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Rooms;

/// <summary>A checkpoint flag: red until the character passes it, then green with a sound.</summary>
public sealed class Flag : Behaviour
{
    public AudioClip? checkPointSound;

    protected override void Start() => Paint(Color.Red);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        Paint(Color.Green);
        GetComponent<AudioSource>()?.PlayOneShot(checkPointSound);
    }

    private void Paint(Color color)
    {
        // Tints one sprite renderer; without any, the colour change is skipped.
        var sprite = GetComponentInChildren<SpriteRenderer>();
        if (sprite is not null)
            sprite.Material.Color = color;
    }
}
