using RoomRunner.Engine.Animation;

namespace RoomRunner.Characters;

/// <summary>Coin pickups and their rising pitch, the character's voice, its skins and the points of its skeleton.</summary>
public partial class CharacterBase
{
    private const float QuickPickSeconds = 0.5f;
    private const int PitchSteps = 7;
    private const string CutEvent = "cut";
    private const float CutVfxSeconds = 0.5f;

    [NonSerialized]
    private float m_lastpickingtime = float.NegativeInfinity;

    [NonSerialized]
    private int m_nPicksInSequence;

    private TrackEventHandler? _onEvent;

    /// <summary>A coin taken: its report, and the pickup sound a semitone higher for each quick one after another.</summary>
    public void GetCoin(int givenValue)
    {
        var room = TheRun.ActiveRoom;
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam(ZorPlayerEvent.PE_COIN) { roomid = room?.GetRoomID() ?? 0, paramN = givenValue });
        var now = Time.FixedTime;
        float pitch;
        if (now - m_lastpickingtime < QuickPickSeconds)
        {
            pitch = m_audioPick?.Pitch ?? 1;
            if (m_nPicksInSequence < PitchSteps)
            {
                pitch = m_coinPitch[m_nPicksInSequence];
                m_nPicksInSequence++;
            }
        }
        else
        {
            pitch = 1;
            m_nPicksInSequence = 0;
        }
        if (m_audioPick is not null)
        {
            m_audioPick.Pitch = pitch;
            if (m_soundCoins is not null)
            {
                m_audioPick.Clip = m_soundCoins;
                m_audioPick.Play();
            }
        }
        m_lastpickingtime = now;
    }

    public void PlayHappySound()
    {
        if (m_audio2 is not null && m_soundHappy is not null)
            m_audio2.PlayOneShot(m_soundHappy);
    }

    public void StopCurrentAudio() => m_audio?.Stop();

    /// <summary>Wears skin <paramref name="index"/> when the character has skins; the new skeleton's callbacks are hooked again.</summary>
    public void RefreshSkin(int index)
    {
        if (GetComponent<TransformSkins>() is not { } skins || !skins.ReplaceSkin(index))
            return;
        var state = m_skeletonAnimation?.State;
        if (state is null)
            return;
        m_rootBone = m_skeletonAnimation!.Skeleton?.FindBone("root");
        state.Event += _onEvent ??= OnAnimationEvent;
        if (GetComponent<AttachmentFire>() is { } fire)
            state.Event += fire.LightUpEventHandler;
        state.Complete += _onComplete ??= OnComplete;
        state.SetMix(JUMP_DOWN_ANIMATION, RUN_ANIMATION, 0);
        state.SetMix(RUN_SPECIAL, RUN_ANIMATION, 0);
    }

    /// <summary>A blade's cut leaves its mark for half a second.</summary>
    private void OnAnimationEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
        if (e.Name != CutEvent || m_vfxCut is null)
            return;
        var cut = Instantiate(m_vfxCut, Transform.Position, m_vfxCut.Transform.LocalRotation, Transform);
        cut.Transform.LocalScale = Vector3.One;
        Destroy(cut, CutVfxSeconds);
    }

    public string GetCharName() =>
        Singleton<CharacterManager>.HasInstance && CharacterManager.Instance.GetCharacterInfo(m_characterIndex) is { } info ? info.GetCharName() : "";

    /// <summary>The roster's record of this character's current skill level; none for a character the roster does not know.</summary>
    public CharacterManager.CharacterSkill.SkillLevel? GetSkillLevelInfo() =>
        Singleton<CharacterManager>.HasInstance && CharacterManager.Instance.GetCharacterInfo(m_characterIndex) is { } info
            ? CharacterManager.Instance.GetSkillLevelInfo(info.m_index, info.m_level)
            : null;

    /// <summary>Where a hat sits: the skeleton's "hat" bone, or the character itself without one.</summary>
    public Vector3 GetHatPosition() => BonePosition("hat") ?? Transform.Position;

    /// <summary>The feet: the skeleton's "root" bone, or the character itself without one.</summary>
    public Vector3 GetFootDownPosition() => BonePosition("root") ?? Transform.Position;

    private Vector3? BonePosition(string name)
    {
        var bone = m_skeletonAnimation?.Skeleton?.FindBone(name);
        return bone?.GetWorldPosition(m_skeletonAnimation!.Transform);
    }

    /// <summary>The first object of the character's hierarchy, itself first, with that name.</summary>
    public SceneObject? GetBone(string name) => FindNamed(Transform, name)?.SceneObject;

    private static Transform? FindNamed(Transform t, string name)
    {
        if (t.SceneObject.Name == name)
            return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (FindNamed(t.GetChild(i), name) is { } found)
                return found;
        }
        return null;
    }

    /// <summary>Shows only the named bone's part: every other bone is flattened, the named one keeps its own scale.</summary>
    public void ShowBone(string boneName)
    {
        if (m_skeletonAnimation?.Skeleton is not { } skeleton)
            return;
        foreach (var bone in skeleton.Bones)
        {
            if (bone.Name == boneName)
                bone.InheritScale = false;
            else
                bone.ScaleX = 0;
        }
    }
}
