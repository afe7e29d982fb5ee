/*
 * Entering and leaving the tile's trigger drives everything here: entry speeds up the current
 * character, shows the boosted sprite and plays the sound, and exit asks for the speed to be
 * reverted after speedBoostTime.
 */
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.RoomsThemedB;

/// <summary>A floor tile that speeds the character up while it is on it and for a while after it leaves.</summary>
public sealed class SpeedBoostTile : Behaviour
{
    public const int spriteIDIdle = 8;
    public const int spriteIDBoosted = 9;
    public const string SPRITE_TO_NORMAL = "SpriteToNormal";

    private const float BoostedSpriteSeconds = 0.5f;

    public float speedMultiplier = 1.5f;
    public float speedBoostTime = 2.5f;
    public AudioClip? soundBoost;
    public SpriteRenderer? m_sprite;

    private System.Action? _spriteToNormal;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player"))
            return;
        GameController.CurrentCharacter?.ChangeSpeed(speedMultiplier);
        SpriteSwap.SetSprite(m_sprite, spriteIDBoosted);
        AudioManager.Play(soundBoost, Transform);
        // The sprite goes back after half a second even if the character is still on the tile. The
        // delegate is created on first use and kept for later entries.
        Invoke(SPRITE_TO_NORMAL, BoostedSpriteSeconds, _spriteToNormal ??= SpriteToNormal);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Player"))
            GameController.CurrentCharacter?.RevertSpeedInFuture(speedBoostTime);
    }

    public void SpriteToNormal() => SpriteSwap.SetSprite(m_sprite, spriteIDIdle);
}
