using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Characters;

/// <summary>Flying with a prop: flaps, and slime that glues the wings until shaken off.</summary>
public partial class CharacterBase
{
    private const float SlimeGoneSeconds = 0.9f;

    public void Flap()
    {
        if (m_characterState == eCharacterState.STATE_DYING || m_flyBehavior is null)
            return;
        if (m_stuckInSlimeInstance is not null)
        {
            ShakeSlime();
            return;
        }
        SetState(eCharacterState.STATE_FLAPPING);
        m_flyBehavior.Flap(SceneObject, m_flapForce);
        GetComponent<SkillFlapBonus>()?.OnFlap();
        PlayOneShot(m_audio, m_soundFlap);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_CHAFLAP));
    }

    /// <summary>Flaps on slimed wings give no lift; the last one needed throws the slime off.</summary>
    private void ShakeSlime()
    {
        var before = m_counterNumFlapsTillUnstuck--;
        if (before >= 2)
            return;
        var slime = m_stuckInSlimeInstance!;
        m_stuckInSlimeInstance = null;
        if (slime.IsAlive())
        {
            slime.GetComponentInChildren<ParticleSystem>()?.Play();
            if (slime.GetComponent<AudioSource>() is { } audio)
                audio.Play();
            for (var i = 0; i < slime.Transform.ChildCount; i++)
            {
                var child = slime.Transform.GetChild(i).SceneObject;
                if (child.GetComponent<SpriteRenderer>() is not null)
                {
                    child.SetActive(false);
                    break;
                }
            }
            Destroy(slime, SlimeGoneSeconds);
        }
        if (!IsDead())
            MissionManager.OnEvent(MissionEvent.RoomAction, new MissionRoomActionData(MissionRoomAction.FlapSlimeBulletOff));
    }

    public void AddFlyBehavior(FlyBehavior flyBehavior) => m_flyBehavior = flyBehavior;

    /// <summary>Lets the flying prop go and shows the overlay's letterbox again.</summary>
    public void StopFly()
    {
        if (m_flyBehavior is null)
            return;
        m_flyBehavior.DropProp();
        m_flyBehavior = null;
        if (UIManager.HasInstance)
            UIManager.Instance.InfoUI?.ShowLetterBox();
    }

    /// <summary>A slime shot glues the wings (where it hit does not matter): three flaps shake it off.</summary>
    public void StickWingsWithSlime(Vector3 givenPosition, SceneObject? givenSlimePrefab)
    {
        if (m_stuckInSlimeInstance is not null || givenSlimePrefab is null)
            return;
        var holder = m_skeletonAnimation is not null ? m_skeletonAnimation.Transform : Transform;
        m_stuckInSlimeInstance = Instantiate(givenSlimePrefab, holder.Position, Quaternion.Identity, holder);
        m_counterNumFlapsTillUnstuck = NUM_FLAPS_TILL_UNSTUCK;
    }
}
