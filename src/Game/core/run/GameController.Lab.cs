using RoomRunner.Engine.Audio;

namespace RoomRunner.Core;

public sealed partial class GameController
{
    public int scaleWidth;
    public int scaleHeight;

    private System.Action? _gameBegin;
    private System.Action? _onMainRoomLoaded;
    private System.Action? _backToLab;

    private void BeginLab()
    {
        AchievementManager.Init();
        if (TutorialManager.Instance.IsActive() && !TutorialManager.Instance.IsTutorialFinished(TutorialManager.eEventSequence.COMIC_STRIP))
        {
            var comic = UIManager.Instance.LoadUI("UIComic")?.GetComponent<UIComic>();
            if (comic is not null)
                comic.onComplete = OnComicComplete;
            return;
        }
        UIManager.Instance.LoadUI("UI/UIIntroScreen");
        UIManager.Instance.LoadUI("UI/UILoading");
        RoomLoader.Instance.LoadRoomAssets(_gameBegin ??= GameBegin);
    }

    private void OnComicComplete()
    {
        TutorialManager.Instance.SetTutorialFinished(TutorialManager.eEventSequence.COMIC_STRIP, true);
        Begin();
    }

    /// <summary>Builds the lab: at start-up and after every run.</summary>
    public void GameBegin()
    {
        SetDesignContentScale();
        UIManager.Instance.LoadUI(UIManager.UI_MAIN);
        UIManager.Instance.LoadUI(UIManager.UI_INFO);
        UIManager.Instance.LoadUI(UIManager.UI_LOADING);
        RoomLoader.Instance.LoadMainRoomAsync(_onMainRoomLoaded ??= OnLoadMainRoomComplete);
        Helper.ResetCoinsInGame();
        InitAudio();
    }

    private void OnLoadMainRoomComplete()
    {
        var loader = RoomLoader.Instance;
        var mainRoom = loader.GetMainRoom();
        if (mainRoom is null)
        {
            Log.Error("GameController, OnLoadMainRoomComplete, the lab room is missing");
            return;
        }
        mainRoom.m_charsScroll?.ScrollMoveIn();
        loader.SetActiveRoom(mainRoom);
        loader.AddEnteredRoom(mainRoom);
        SetCameraFollow(0.125f, 0, 0.2f, 0.2f);
        // The selected character: after a death the roster has moved the selection on to one that can run, and the
        // play button starts the character the lab shows.
        LoadCharacterInMainRoom(false, CharacterManager.Instance.GetSelectedCharacter());
        SetGameState(eGameState.INIT);
        PlaySound(cfgSounds.SoundID.BGM_MAIN, true, 0);
        onRoomLoadStart?.Invoke();
        EventMainroomLoaded?.Invoke();
        onRoomLoadOver?.Invoke();
        loader.LoadNextRoom(1);
        m_enteredRoomCount = 0;
        Application.IsStartingUp = false;
        GameTrace.Write("lab built");
    }

    /// <summary>Spawns a character in the lab; with <paramref name="DontDestroyOldCharacter"/> the previous one sinks out instead of vanishing.</summary>
    public void LoadCharacterInMainRoom(bool DontDestroyOldCharacter, int charid)
    {
        var characters = CharacterManager.Instance;
        var info = characters.GetCharacterInfo(charid <= 0 ? -1 : charid);
        if (info is null)
        {
            Log.Error("GameController, LoadCharacterInMainRoom, no character " + charid);
            return;
        }
        var spawn = RoomLoader.Instance.GetMainRoom()?.GetCharacterSpawnPosition() ?? Vector3.Zero;
        var created = InstantiateCharacter(info, spawn);
        if (created is null)
        {
            Log.Error("GameController, LoadCharacterInMainRoom, Instantiated character is null");
            return;
        }
        var old = GetCharacter();
        if (old is not null)
        {
            if (DontDestroyOldCharacter)
                old.SetState(CharacterBase.eCharacterState.STATE_SELECTOUT);
            else
                Destroy(old.SceneObject);
        }
        m_character = created;
        created.InitCharacter(info.m_index);
        created.SetState(CharacterBase.eCharacterState.STATE_INIT);
        created.CRigidbody?.AddForce(new Vector2(0, -1000));
        m_lastCharacterPositionX = created.Transform.Position.X;
        m_lastCharacterPositionY = System.Math.Abs(created.Transform.Position.Y);
        m_deltaCharacterDistance = 0;
        RefreshScoreMultiple();
        OnLoadCharacterInMainRoom?.Invoke(info);
    }

    private static CharacterBase? InstantiateCharacter(CharacterManager.CharacterInfo info, Vector3 position)
    {
        var template = Assets.Load<SceneObject>(CharacterManager.GetCharacterResourcePathPrefix() + info.m_prefabName);
        if (template is null)
            return null;
        var copy = Instantiate(template, position, Quaternion.Identity);
        var character = copy.GetComponent<CharacterBase>();
        if (character is null)
            Destroy(copy);
        return character;
    }

    /// <summary>Tears the run down and rebuilds the lab. The state stays as it is until <see cref="Init"/>.</summary>
    public void PlayAgain()
    {
        GameTrace.Write("back to the lab");
        Global.PassRoomCount = 0;
        StopRoutine("EnterRoom");
        var character = GetCharacter();
        character?.GetComponent<Skill72ChangeFake>()?.OnDie();
        DestroyCharacterObject(character);
        DestroyCharacterObject(m_oldCharacter.IsAlive() ? m_oldCharacter : null);
        m_character = m_oldCharacter = null;
        EndCameraVfx();
        CameraFollow.GetCameraFollow()?.ResetShake();
        var loader = RoomLoader.Instance;
        loader.DeleteAllCache();
        RoomManager.Instance.RefreshCurRooms();
        UIManager.Instance.DestroyAllUI(false);
        // Nothing is left to show until the lab is up again: the loading screen stands in for it meanwhile.
        StartLoading()?.ClearProgress();
        loader.DestroyLoadedRoom();
        loader.DestroyMainRoom();
        loader.Init();
        StartRoutine(RefillRoomCache());
        if (AudioListener.Pause)
            AudioListener.Pause = false;
        Global.VideoRecording = false;
        ReplayKit.StopRecording();
        ReplayKit.Discard();
    }

    /// <summary>
    /// The cache is filled again from the frame after the teardown, whose destroys land at its end: each is a frame's
    /// work on a phone, behind the loading screen.
    /// </summary>
    private System.Collections.IEnumerator RefillRoomCache()
    {
        yield return null;
        RoomLoader.Instance.LoadRoomAssets(_backToLab ??= BackToLab);
    }

    private void BackToLab()
    {
        StopLoading();
        LeaveBatterySaving();
        // The run left the camera where it ended, maybe still closing in on the death: the lab is seen from where the
        // first one was.
        GameCamera.Instance?.GetComponent<CameraZoom>()?.Reset();
        GameCamera.Instance?.Mover?.ReturnHome();
        Init();
        GameBegin();
        var mainRoom = RoomLoader.Instance.GetMainRoom();
        mainRoom?.OnBackToRoom();
        mainRoom?.ShowCake();
    }

    /// <summary>A developer shortcut: the chain is rebuilt from the curve entry at <paramref name="index"/>.</summary>
    public void SetDifficulty(int index)
    {
        SetGameSpeedUp(1, 1);
        var loader = RoomLoader.Instance;
        loader.Init();
        loader.m_difficultyCurveNextIndex = index;
        onRoomLoadStart?.Invoke();
        loader.LoadRoomAssets(loader.Reload);
    }

    /// <summary>The lab picked the first room of the next run (none: the order logic chooses).</summary>
    public void ReloadNextRoomInMainRoom(RoomManager.RoomInfo? info)
    {
        SetGameSpeedUp(1, 1);
        var loader = RoomLoader.Instance;
        loader.Init();
        onRoomLoadStart?.Invoke();
        if (info is not null)
            RoomManager.Instance.InsertCurRooms(info);
        loader.LoadRoomAssets(() =>
        {
            loader.nextTargetRoom = info?.m_prefabName ?? "";
            loader.Reload();
        });
    }

    /// <summary>
    /// Computes the design resolution once (960 × 640 widened or heightened to the screen's aspect, never above the real
    /// width) and applies it, toggling the width by one pixel on every call.
    /// </summary>
    public void SetDesignContentScale()
    {
        if (scaleWidth == 0 || scaleHeight == 0)
        {
            var aspect = (float)Screen.Width / Screen.Height;
            var width = 960;
            var height = 640;
            if (aspect > 1.5f)
                width = (int)System.Math.Ceiling(aspect * 640);
            else if (aspect < 1.5f)
                height = (int)System.Math.Floor(960 / aspect);
            if (width < Screen.Width)
            {
                scaleWidth = width;
                scaleHeight = height;
            }
        }
        if (scaleWidth == 0 || scaleHeight == 0)
            return;
        scaleWidth += scaleWidth % 2 == 1 ? -1 : 1;
        Screen.SetResolution(scaleWidth, scaleHeight);
    }
}
