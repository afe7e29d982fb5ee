using RoomRunner.Engine.Audio;

namespace RoomRunner.Core;

public sealed partial class GameController
{
    private System.Action<bool>? _onReviveADDone;

    // ---- the end of a run ----

    /// <summary>The character's death presentation is over: a tutorial room rewinds, any other death ends the run.</summary>
    public void GameOver()
    {
        if (RewindInTutorialRoom())
            return;
        var room = GetActiveRoom();
        var info = ActiveRoomInfo();
        GameTrace.Write("game over at distance " + m_distance);
        SetGameState(eGameState.GAMEOVER);
        if (room is RoomBase runRoom)
            runRoom.StopAllRoomSounds();
        if (info is not null)
        {
            var curve = DifficultyCurve.Instance.Get(RoomLoader.Instance.m_difficultyCurveNextIndex);
            if (curve is not null)
                StatisticsAnalytics.CustomEvent(AnalyticsEvents.Death_Room(info.m_enName, curve.m_difficulty.ToString()));
        }
        EnterBatterySaving();
    }

    /// <summary>The advert owed at the end of a run. One that is not ready or fails does not strand the run: the routing follows.</summary>
    public void ShowReviveAds()
    {
        if (!PelkoSDK.IsFusionADReady())
        {
            OnGameOver();
            return;
        }
        preAdSfxVolume = AudioListener.Volume;
        AudioListener.Volume = 0;
        isShowAds = true;
        PelkoSDK.ShowFusionAD(this, _onReviveADDone ??= OnReviveADDone);
        StatisticsAnalytics.CustomEvent(AnalyticsEvents.ReviveScreen_WatchAD);
    }

    public void OnReviveADDone(bool isFinish)
    {
        Global.HasVideoInEndPanel = false;
        AudioListener.Volume = preAdSfxVolume;
        if (isFinish)
        {
            Log.Info("ReviveScreen, show video is success!");
            // The routing runs while the advert still counts as shown; the flag drops after it.
            OnGameOver();
            StatisticsAnalytics.CustomEvent(AnalyticsEvents.ReviveScreen_WatchAD_Successful);
            isShowAds = false;
        }
        else
        {
            isShowAds = false;
            Log.Error("ReviveScreen, show video is fail");
            OnGameOver();
        }
        var music = MusicSource();
        if (music is not null)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
    }

    /// <summary>Routes the end of a run: the results (through the mission rewards) or a revive offer.</summary>
    public void OnGameOver()
    {
        if (revivedUseCoinOrAD || m_distance <= 100)
        {
            ReportRunAndShowResults();
        }
        else if (TutorialManager.IsGetFreeGift)
        {
            UIManager.Instance.LoadUI("UIReviveScreen");
            UIManager.Instance.InfoUI?.ShiftHUDGameRevive();
        }
        else
        {
            UIManager.Instance.LoadUI("UIGameOver");
            UIManager.Instance.InfoUI?.ShiftHUDGamePlay();
        }
        EndCameraVfx();
    }

    /// <summary>The end-of-run mission events (score, bonus, the coins of each tier), then the mission rewards or the results.</summary>
    public void ReportRunAndShowResults()
    {
        MissionManager.OnEvent(MissionEvent.GetScore, m_distance);
        var info = CharacterManager.Instance.GetCharacterInfo(GetCharacter()?.m_characterIndex ?? 0);
        var bonus = (int)System.Math.Ceiling((info?.GetBonusNumber() ?? 0) * 0.01 * m_distance);
        MissionManager.OnEvent(MissionEvent.GetBonusScore, bonus);
        var coins = CoinsInGame.Instance;
        MissionManager.OnEvent(MissionEvent.GetCoinGoldOneRun, coins.GetCoinGold());
        MissionManager.OnEvent(MissionEvent.GetCoinSilverOneRun, coins.GetCoinSliver());
        MissionManager.OnEvent(MissionEvent.GetCoinCopperOneRun, coins.GetCoinCopper());
        UIMissionRewardsScreen.CheckRewards();
    }

    /// <summary>A revive could not make a new character: the run ends with the results instead.</summary>
    private void EndRunWithResults()
    {
        m_lastGameState = m_currentGameState;
        WriteState(eGameState.GAMEOVER);
        ReportRunAndShowResults();
        EndCameraVfx();
        EnterBatterySaving();
    }

    // ---- revives ----

    public void ReviveGameForNormal()
    {
        if (ReviveGame())
            SetGameState(eGameState.REVIVE_FOR_NORMAL);
    }

    public void ReviveGameForSkill()
    {
        if (RewindInTutorialRoom())
            return;
        var character = GetCharacter();
        var deathPosition = character?.m_diedPosition ?? Vector3.Zero;
        var vfx = Helper.LoadVFX("VFX/ghost_vfx", deathPosition, false);
        var length = vfx is null ? 0 : Helper.ParticleSystemLength(vfx.Transform);
        StartRoutine(DelayToInvoke.DelayToInvokeDo(ReviveForSkillNow, length));
        UIManager.Instance.InfoUI?.ShowLetterBox();
    }

    private void ReviveForSkillNow()
    {
        if (!ReviveGame())
            return;
        ShowCharacter(true);
        AddReviveVFX();
        SetGameState(eGameState.REVIVE_FOR_SKILL);
    }

    public void ReviveGameForReaper()
    {
        if (RewindInTutorialRoom() || !ReviveGame())
            return;
        AddReviveVFX();
        SetGameState(eGameState.REVIVE_FOR_REAPER);
        UIManager.Instance.InfoUI?.ShowLetterBox();
    }

    public void ReviveGameForTutorial(RoomManager.RoomInfo roomInfo)
    {
        SortingLayerName.ResetSortingLayerNameParallax();
        ResetCoinsEnterRoom();
        if (!ReviveGame())
            return;
        SetGameState(eGameState.REVIVE_FOR_TUTORIAL);
        if (roomInfo.m_isRevivedTutorial)
        {
            m_distance = m_distanceLastReset;
        }
        else
        {
            m_distance = m_distanceOnEnterRoom;
            m_distanceLastReset = m_distanceOnEnterRoom;
        }
        AddScores(0);
        UIManager.Instance.InfoUI?.ShowLetterBox();
    }

    /// <summary>A death in a tutorial room never played rewinds it instead of ending the run or reviving.</summary>
    private bool RewindInTutorialRoom()
    {
        var info = UnplayedTutorialRoomInfo();
        if (info is null)
            return false;
        ReviveGameForTutorial(info);
        info.m_isRevivedTutorial = true;
        return true;
    }

    /// <summary>True in an active tutorial's room never played; an event room is marked passed on the way.</summary>
    public bool HasTutorialRevive()
    {
        var info = UnplayedTutorialRoomInfo();
        if (info is null)
            return false;
        if (info.isActivity)
            info.IsPassed = true;
        return true;
    }

    private RoomManager.RoomInfo? ActiveRoomInfo() => GetActiveRoom() is { } room ? RoomManager.Instance.GetRoomInfo(room.m_roomID) : null;

    /// <summary>The active room's catalogue entry while the tutorial is on and that room was never played; none otherwise.</summary>
    private RoomManager.RoomInfo? UnplayedTutorialRoomInfo() =>
        TutorialManager.Instance.IsActive() && ActiveRoomInfo() is { m_isPlayed: false } info ? info : null;

    /// <summary>What every revive shares. False when no new character could be made; the run then ends with the results.</summary>
    private bool ReviveGame()
    {
        var music = MusicSource();
        if (music is not null)
        {
            music.MixerGroup = "";
            music.Play();
        }
        ResetCamera(false);
        if (GetActiveRoom() is RoomBase runRoom)
            SetGameSpeedUp(runRoom.m_difficultyCurveData);
        var vfxParent = TriggerToAddVFXR.VFXParent;
        if (vfxParent.IsAlive())
            Destroy(vfxParent);
        EndSlowMotion();
        if (!ReviveCharacter(GetCharacter()?.m_diedPosition ?? Vector3.Zero))
        {
            EndRunWithResults();
            return false;
        }
        var character = m_character!;
        ShowCharacter(false);
        SetCharacterKinematicAndEnableCollider(character, true, false);
        var old = m_oldCharacter;
        if (old.IsAlive())
        {
            old.SceneObject.SetActive(false);
            old.Transform.Rotation = Quaternion.Identity;
            old.Transform.LocalScale = character.Transform.LocalScale;
            var tail = GetTailRoom();
            if (tail is not null)
                old.Transform.Position = tail.Transform.Position;
            old.SetState(CharacterBase.eCharacterState.STATE_IDLE);
            old.SetAnimation(CharacterBase.FLOAT_ANIMATION, true);
            SetCharacterKinematicAndEnableCollider(old, true, false);
        }
        SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
        CameraFollow.SetOffset(0.5f, 0.5f, 0.15f, float.PositiveInfinity, 0.033333f);
        PlayerEventMgr.Instance.SendEvent(new PlayerEventParam { pe = ZorPlayerEvent.PE_REVIVEGAME });
        LeaveBatterySaving();
        UIManager.Instance.InfoUI?.ShowLetterBox();
        GameTrace.Write("revive at distance " + m_distance);
        return true;
    }

    /// <summary>A new instance of the dead character at its death position; the dead one stays as a hidden body.</summary>
    private bool ReviveCharacter(Vector3 position)
    {
        var dead = GetCharacter();
        if (dead is null)
        {
            Log.Error("GameController, ReviveCharacter, m_character is null");
            return false;
        }
        var info = CharacterManager.Instance.GetCharacterInfo(dead.m_characterIndex);
        if (info is null)
        {
            Log.Error("GameController, ReviveCharacter, characterInfo is null");
            return false;
        }
        var created = InstantiateCharacter(info, position);
        if (created is null)
        {
            Log.Error("GameController, ReviveCharacter, Instantiated character is null");
            return false;
        }
        m_oldCharacter = dead;
        dead.SceneObject.Name += "_Old";
        m_character = created;
        created.InitCharacter(dead.m_characterIndex);
        info.ClearColdDown();
        return true;
    }

    private void AddReviveVFX()
    {
        var character = GetCharacter();
        var newSkill = character?.GetComponent<SkillRevive>();
        var oldSkill = m_oldCharacter.IsAlive() ? m_oldCharacter.GetComponent<SkillRevive>() : null;
        if (newSkill is null || oldSkill is not { m_isReviving: true })
            return;
        Skill72ChangeFake.TransferFakeSign(m_oldCharacter, character);
        character!.SetState(CharacterBase.eCharacterState.STATE_REVIVE);
        newSkill.ReviveVfx();
    }
}
