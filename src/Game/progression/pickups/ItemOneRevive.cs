using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;

namespace RoomRunner.Progression;

/// <summary>
/// The heart a skill dropped. Picked up, it rides above the character and takes one hit for it: the hazards of the
/// active room near it are switched off for that visit. A death it cannot take (chaser, crocodile, giant) still kills, and when the dying
/// presentation ends the run is revived through the heart instead.
/// </summary>
public sealed class ItemOneRevive : Behaviour
{
    private const float ClearRadius = 3f;

    public DropItem.DropItemID m_itemID = DropItem.DropItemID.DropItemHeart;
    public SceneObject? m_vfxDisappear;
    public ParticleSystem? m_vfxInit;
    public ParticleSystem? m_vfxAttach;
    public AudioClip? m_audioPickHeart;

    /// <summary>The character carrying the heart; none while it lies in the room.</summary>
    public CharacterBase? m_host;

    private readonly List<Killer> _killers = new();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (m_host is not null || !other.CompareTag(PickupEffects.PlayerTag))
            return;
        Helper.GetRoomManager()?.DeleteDropItem((int)m_itemID);
        CreateVfx();
        m_host = other.GetComponentInParent<CharacterBase>();
        if (m_host is null)
            return;
        Transform.SetParent(m_host.Transform, worldPositionStays: false);
        Transform.Position = RidePosition(m_host);
        m_vfxInit?.Stop();
        m_vfxAttach?.Play();
    }

    /// <summary>False for the chaser, the crocodile and the giant.</summary>
    public bool IsEffective(CharacterBase.eCharacterDeathCause deathCause) => deathCause switch
    {
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CHASER => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_CROCODILE => false,
        CharacterBase.eCharacterDeathCause.DEATH_CAUSE_GIANT => false,
        _ => true,
    };

    /// <summary>
    /// Takes the hit: every hazard of the active room less than 3 units away (in x and y) is switched off until the
    /// room's reset, then the heart goes.
    /// </summary>
    public void DestroySelf()
    {
        var room = GameController.HasInstance ? GameController.Instance.GetActiveRoom() : null;
        if (room is not null)
        {
            room.GetComponentsInChildren(_killers);
            var here = Transform.Position;
            foreach (var killer in _killers)
            {
                var there = killer.Transform.Position;
                if (Vector2.Distance(new Vector2(here.X, here.Y), new Vector2(there.X, there.Y)) < ClearRadius && !killer.Carries(GameController.CurrentCharacter))
                    room.SwitchOffUntilReset(killer.SceneObject);
            }
            _killers.Clear();
        }
        CreateVfx();
        EngineObject.Destroy(SceneObject);
    }

    /// <summary>The run goes on through the normal revive; the heart stays on the body the revive sets aside.</summary>
    public void Revive()
    {
        if (GameController.HasInstance)
            GameController.Instance.ReviveGameForNormal();
    }

    private void CreateVfx()
    {
        if (m_vfxDisappear is not null)
        {
            var effect = EngineObject.Instantiate(m_vfxDisappear, Transform.Position, Quaternion.Identity);
            EngineObject.Destroy(effect, effect.GetComponent<ParticleSystem>()?.Duration ?? 0);
        }
        AudioManager.Play(m_audioPickHeart, Transform);
    }

    // Centred over the character's picture, resting on its top.
    private Vector3 RidePosition(CharacterBase character)
    {
        var picture = character.m_render?.Bounds ?? new Bounds(character.Transform.Position, Vector3.Zero);
        var ownHalfHeight = GetComponent<Collider2D>()?.Bounds.Extents.Y ?? 0;
        return new Vector3(picture.Center.X, picture.Max.Y + ownHalfHeight, 0);
    }
}
