/*
 * Lends the run to another runner for some rooms and takes it back. CountRoom counts at the doors
 * and schedules ChangeOtherChar, which picks a runner, creates it where the host stands, marks it
 * with a Skill72ChangeFake, gives it the controller and camera, and deactivates the host. The host
 * is kept, not destroyed, because the mark later calls ShowSelf on this component to undo the
 * swap. Both directions set curTrans to the body now on screen before ShowVfxActivate, which
 * attaches its effects to it.
 */
using RoomRunner.Engine.Audio;

namespace RoomRunner.Characters;

/// <summary>
/// After some counted rooms the character turns into another runner of the roster for some rooms, then comes back where
/// the borrowed one stands. The borrowed runner carries a <see cref="Skill72ChangeFake"/> that counts its rooms and
/// books its death on this character.
/// </summary>
public class Skill72Change : SkillBase
{
    public const string RATIO_KEY = "Ratio";
    public const string CHANGE_OTHER_CHAR = "ChangeOtherChar";
    public const int LegendRarity = 3;

    private const float ChangeDelay = 0.3f;
    private const float VfxSeconds = 1;
    private const float VerticalSmoothing = 0.2f;
    private static readonly Vector3 s_vfxPosition = new(0.5f, 0.5f, 0.5f);

    // Runners that cannot stand in for another: the ghost form, the mother and this skill's own carrier.
    private static readonly int[] s_neverBorrowed = [141, 151, 114];

    public int m_changeRoomNum = 1;
    public int m_holdRoomNum = 1;
    public float m_slowTimeRatio = 0.3f;
    public float m_scaleRatio = 1.5f;
    public SceneObject? m_vfxActivate;
    public AudioClip? m_activeSound;

    [NonSerialized]
    private int m_roomCount;

    /// <summary>
    /// Set as soon as a change is scheduled, not when it happens, so a second one cannot start
    /// during the delay; ShowSelf clears it.
    /// </summary>
    [NonSerialized]
    public bool m_isUsed;

    [NonSerialized]
    public CharacterBase? m_host;

    [NonSerialized]
    private Transform? curTrans;

    private System.Action? _change, _resetTimeScale;
    private readonly List<int> _candidates = new();

    // Its own start: no owner, so the level is read from the host itself.
    protected override void Start()
    {
        m_host = GetComponent<CharacterBase>();
        if (m_host is null)
            Log.Error("Character is miss!!!");
    }

    /// <summary>A room's door: true when the change begins here, which ends the door's skill step.</summary>
    public bool CountRoom(Room kRoom)
    {
        if (kRoom is TransitionRoom)
            return false;
        m_roomCount++;
        // With m_changeRoomNum at 2, the first counted room leaves the count at 1 and returns
        // false; the second reaches 2 and starts the change.
        if (m_roomCount != m_changeRoomNum || m_isUsed)
            return false;
        // Zeroed so that the next change again needs the full m_changeRoomNum rooms.
        m_roomCount = 0;
        m_isUsed = true;
        Invoke(CHANGE_OTHER_CHAR, ChangeDelay, _change ??= ChangeOtherChar);
        return true;
    }

    /// <summary>
    /// Looks one room ahead: with m_changeRoomNum at 2 it holds once one room is counted, since the
    /// next door brings the count to 2.
    /// </summary>
    public override bool IsEffectiveNextRoom(RoomManager.RoomType roomType) => !m_isUsed && m_changeRoomNum == m_roomCount + 1;

    /// <summary>The runner to borrow: any of the roster, or by the level's "Ratio" a legend or one suited to the room; −1 for none.</summary>
    public int GetRandomCharacterID()
    {
        var host = m_host;
        var ratio = host?.GetSkillLevelInfo() is { } level && level.m_skillAttributes.TryGetValue(RATIO_KEY, out var value) ? value : MISSING;
        var candidates = _candidates;
        candidates.Clear();
        if (!Singleton<CharacterManager>.HasInstance)
            return -1;
        var roster = CharacterManager.Instance.GetCharacterList();
        // The ratio is the chance of the narrow pool: at 0.3, a roll of 0.2 takes legends and
        // suited runners, a roll of 0.5 the whole roster.
        if (ratio > Rng.Range(0f, 1f))
        {
            foreach (var info in roster)
            {
                if (info.RarityLevel == LegendRarity)
                    candidates.Add(info.m_index);
            }
            // Suited runners join the legends without a duplicate check, so one that is both is
            // listed twice and weighs double in the draw.
            AddSuited(candidates, ChargeCycle.ActiveKind);
        }
        else
        {
            foreach (var info in roster)
                candidates.Add(info.m_index);
        }
        // Done after both branches, so these indices leave either pool; removing one that is not
        // listed does nothing.
        foreach (var never in s_neverBorrowed)
            candidates.Remove(never);
        if (candidates.Count < 2)
            return -1;
        var self = host?.m_characterIndex ?? -1;
        var others = 0;
        foreach (var index in candidates)
        {
            if (index != self)
                others++;
        }
        if (others == 0)
            return -1;
        // The draw counts the others only, and the walk below skips the host while counting down.
        // With candidates 101, 103 and 105 and host 103, a pick of 1 passes 101, skips 103 and
        // returns 105.
        var pick = Rng.Range(0, others);
        foreach (var index in candidates)
        {
            if (index == self)
                continue;
            if (pick-- == 0)
                return index;
        }
        return -1;
    }

    /// <summary>The runners whose skills suit the room being played.</summary>
    private static void AddSuited(List<int> candidates, RoomManager.RoomType? kind)
    {
        // These indices are added without a look at the roster, so ChangeOtherChar still has to
        // check that a prefab exists. A null kind or an unlisted room adds nothing.
        switch (kind)
        {
            case RoomManager.RoomType.LASER_ROOM:
                candidates.Add(153);
                break;
            case RoomManager.RoomType.FISH_TANK or RoomManager.RoomType.PIRANHA_TANK:
                candidates.Add(109);
                candidates.Add(152);
                break;
            case RoomManager.RoomType.CHASE_ROOM or RoomManager.RoomType.BARREL_ROOM:
                candidates.Add(126);
                break;
            case RoomManager.RoomType.SLIME_ROOM:
                candidates.Add(112);
                break;
            case RoomManager.RoomType.UMBRELLA_ROOM:
                candidates.Add(137);
                break;
            case RoomManager.RoomType.ZIP_LINE_TOUR_ROOM or RoomManager.RoomType.SPIKEBALL_ROOM:
                candidates.Add(152);
                break;
            case RoomManager.RoomType.BEE_HIVE_ROOM:
                candidates.Add(116);
                candidates.Add(152);
                break;
            case RoomManager.RoomType.BOXING_RING:
                candidates.Add(106);
                break;
        }
    }

    public void ChangeOtherChar()
    {
        var index = GetRandomCharacterID();
        // A missing index, manager or prefab all end as a null template, caught before anything is
        // created or hidden.
        var template = index >= 0 && Singleton<CharacterManager>.HasInstance ? CharacterManager.Instance.GetCharacterPrefab(index) : null;
        if (template is null)
        {
            GameTrace.Write("change found no runner to borrow");
            return;
        }
        var copy = Instantiate(template, Transform.Position, Quaternion.Identity);
        if (copy.GetComponent<CharacterBase>() is { } borrowed && GameController.HasInstance && m_host is { } host)
        {
            borrowed.InitCharacter(index);
            borrowed.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
            AddFakeSign(borrowed);
            CheckLaunchSkill(borrowed);
            GameController.Instance.SetCharacter(borrowed);
            Follow(borrowed);
            // Hidden last, once the controller and camera hold the borrowed runner, so neither is
            // left on an inactive object.
            HideSelf();
            GameTrace.Write("change: runner " + NumberText.Plain(host.m_characterIndex) + " borrows runner " + NumberText.Plain(index));
        }
        curTrans = copy.Transform;
        ShowVfxActivate();
    }

    /// <summary>The camera takes the character now shown: the aviary's clamp in the aviary, else the current offsets.</summary>
    private static void Follow(CharacterBase character)
    {
        if (Engine.Rendering.Camera.Main is null)
            return;
        if (TheRun.ActiveRoom is RoomsThemedA.BirdPoopRoom aviary)
        {
            CameraFollow.SetOffsetClampX(aviary.m_border.m_border1, aviary.m_border.m_border2, character.m_InitSpeed, aviary.m_cameraRelativeSpeed);
            return;
        }
        // Passes the camera's present offsets and horizontal smoothing back in, so the framing
        // carries over to the new body; the vertical smoothing is the fixed 0.2.
        GameController.Instance.SetCameraFollow(CameraFollow.GetOffsetX(), CameraFollow.GetOffsetY(), CameraFollow.GetSmoothTimeX(), VerticalSmoothing);
    }

    public void AddFakeSign(CharacterBase? character)
    {
        // A runner with a Skill72Change of its own gets no mark, so borrowings do not nest.
        if (character is null || character.GetComponent<Skill72Change>() is not null)
            return;
        // An existing mark is reused, and Init zeroes its room count. Skill72ChangeFake also comes
        // here when another instance replaces the borrowed one, which then gets the full
        // m_holdRoomNum rooms.
        var fake = character.GetComponent<Skill72ChangeFake>() ?? character.SceneObject.AddComponent<Skill72ChangeFake>();
        fake.Init(this, m_host?.m_characterIndex ?? 0, m_holdRoomNum);
    }

    /// <summary>What the door's skill step would have done for the borrowed runner in this room.</summary>
    public void CheckLaunchSkill(CharacterBase character)
    {
        if (TheRun.ActiveRoom is not RoomBase room)
            return;
        // Each call is skipped when the runner lacks that skill. Another skill that must act in
        // the room of the swap has to be added here.
        character.GetComponent<SkillZoomOut>()?.CountRoom(room);
        character.GetComponentInChildren<SkillEatKiller>()?.TakeEffect();
        character.GetComponentInChildren<SkillEffectKiller>()?.Launch();
    }

    public void HideSelf() => m_host?.SceneObject.SetActive(false);

    /// <summary>Back from the borrowed runner, where it stands.</summary>
    public void ShowSelf(CharacterBase? kFake)
    {
        // Cleared before the host is checked, so counted rooms can lead to a new change from here
        // on.
        m_isUsed = false;
        if (m_host is not { } host)
            return;
        host.SceneObject.SetActive(true);
        if (GameController.HasInstance)
        {
            GameController.Instance.SetCharacter(host);
            Follow(host);
        }
        if (kFake is not null)
        {
            host.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
            // Skill72ChangeFake.Restore destroys the borrowed runner after this call, so its place
            // is copied while it is still there; without this the host would reappear where it was
            // hidden.
            host.Transform.Position = kFake.Transform.Position;
        }
        curTrans = host.Transform;
        ShowVfxActivate();
        GameTrace.Write("change: runner " + NumberText.Plain(host.m_characterIndex) + " is back");
    }

    public void ShowVfxActivate()
    {
        // ResetTimeScale is handed over as the callback that removes the background and restores
        // time; the delegate is cached, so later swaps reuse it.
        SlowTime(m_slowTimeRatio, ChargeCycle.LaunchSlowSeconds, _resetTimeScale ??= ResetTimeScale);
        if (m_vfxActivate is not null)
        {
            var vfx = Instantiate(m_vfxActivate);
            AudioManager.Play(m_activeSound, vfx.Transform.Position);
            // Attached without keeping its world placement, then scaled and placed locally, so the
            // effect follows the body at a fixed offset.
            vfx.Transform.SetParent(curTrans, false);
            vfx.Transform.LocalScale = Vector3.One;
            vfx.Transform.LocalPosition = s_vfxPosition;
            CharacterEffects.Play(vfx);
            Destroy(vfx, VfxSeconds);
        }
        CreateVfxBG(m_scaleRatio, curTrans);
    }

    public void ResetTimeScale()
    {
        EndVfxBG();
        RestoreTime();
    }
}
