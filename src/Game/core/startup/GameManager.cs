namespace RoomRunner.Core;

/// <summary>
/// Owns the start-up order: the shared configuration objects, the managers' creation and initialisation, the first screen;
/// then runs input, the roster and the run controller each frame and dispatches the back key by priority.
/// </summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string PrivacyScreen = "UI/Missions/Privacy";
    public const int BACKFNC_PRIORITY_EXITCONFIRM = 1;
    public const int BACKFNC_PRIORITY_GACHACHARACTER = 3;
    public const int BACKFNC_PRIORITY_GAMEPAUSE = 4;
    public const int BACKFNC_PRIORITY_TEACH = 5;
    public const int BACKFNC_PRIORITY_GAMEREVIVE = 6;
    public const int BACKFNC_PRIORITY_GAMEOVER = 7;
    public const int BACKFNC_PRIORITY_NEWROOM = 8;
    public const int BACKFNC_PRIORITY_SETTING = 9;
    public const int BACKFNC_PRIORITY_SHOP = 10;
    public const int BACKFNC_PRIORITY_EXITGAME = 11;
    public const int BACKFNC_PRIORITY_ROOMGALLERY = 21;
    public const int BACKFNC_PRIORITY_CONFIRM = 100;

    private static readonly SessionStatic<bool> s_isDebugMode = new(false);
    private static readonly SessionStatic<bool> s_isCheatEnable = new(true);

    public SceneObject? m_goConfigsCenter;
    public SceneObject? m_goGlobal;
    public Global? m_global;
    private Dictionary<int, System.Action>? backFncs;
    private bool waitForBackFnc;
    private bool m_hasQuit;

    private GameManager()
    {
    }

    public static bool IsDebugMode
    {
        get => s_isDebugMode.Value;
        set => s_isDebugMode.Value = value;
    }

    public static bool IsCheatEnable
    {
        get => s_isCheatEnable.Value;
        set => s_isCheatEnable.Value = value;
    }

    public string UserDeviceID => PelkoSDK.GetDeviceID();

    public string GameVersion => PelkoSDK.GetVersionName();

    /// <summary>The start routine, called once by <see cref="Main"/>.</summary>
    public void Start()
    {
        // A save is queued, not waited for: a write that fails later is told when it is known.
        var prefs = Session.Current.Prefs;
        prefs.WriteFailed -= OnSaveFailed;
        prefs.WriteFailed += OnSaveFailed;
        Create();
        Init();
        StartupAssets.PrefetchRoster();
        OpenFirstScreen();
    }

    public void Create()
    {
        m_goConfigsCenter = InstantiateShared("Globals/Configs");
        if (!m_goGlobal.IsAlive())
        {
            m_goGlobal = InstantiateShared("Globals/Global");
            if (m_goGlobal is not null)
                m_goGlobal.Name = "Global";
        }
        var difficultyCurveObject = InstantiateShared("Globals/DifficultyCurve");

        CreateComponent<Plugin>();
        CreateComponent<ResourceManager>();
        CreateComponent<PoolManager>();
        CreateComponent<TutorialManager>();
        CreateComponent<SubjectManager>();
        CreateComponent<NetworkManager>();
        CreatePlain<SocialManager>();
        CreateComponent<AudioManager>();
        CreatePlain<UserData>();
        CreatePlain<CoinsInGame>();
        CreatePlain<ItemManager>();
        CreatePlain<PowerupManager>();
        CreatePlain<CharacterManager>();
        CreatePlain<RoomManager>();
        CreateComponent<UIManager>();
        CreateComponent<RoomLoader>();
        CreateComponent<DifficultyCurve>();
        CreateComponent<RoomOrderLogic>();
        CreatePlain<InputManager>();
        CreateComponent<GameController>();
        CreatePlain<PlayerEventMgr>();
        CreatePlain<GameEventMgr>();
        CreatePlain<NotifyManager>();
        CreatePlain<AchievementManager>();
        CreateComponent<PelkoSDK>();
        CreateComponent<KTPlaySDK>();
        CreateComponent<AppsFlyerSDK>();
        CreatePlain<ABManager>();
        CreatePlain<GachaPoolManager>();

        var loader = RoomLoader.Instance.Transform;
        difficultyCurveObject?.Transform.SetParent(loader);
        RoomOrderLogic.Instance.Transform.SetParent(loader);
    }

    public bool Init()
    {
        // The verdict rests on a remote list: it is kept and logged, but only a local switch opens the developer tools.
        InitStep("TestDevice.GetDeviceStatus", () => TestDevice.GetDeviceStatus(null));
        InitStep("PelkoSDK.Init", () => PelkoSDK.Init());
        InitStep("ResourceManager.Init", () => ResourceManager.Instance.Init());
        InitStep("PoolManager.Init", () => PoolManager.Instance.Init());
        InitStep("TutorialManager.Init", () => TutorialManager.Instance.Init());
        InitStep("NetworkManager.Init", () => NetworkManager.Instance.Init());
        InitStep("SocialManager.Init", () => SocialManager.Instance.Init());
        InitStep("AudioManager.Init", () => AudioManager.Instance.Init());
        InitStep("CharacterManager.Init", () => CharacterManager.Instance.Init());
        InitStep("InputManager.Init", () => InputManager.Instance.Init());
        InitStep("UserData.Init", () => UserData.Instance.Init());
        InitStep("CoinsInGame.Init", () => CoinsInGame.Instance.Init());
        InitStep("GameController.Init", () => GameController.Instance.Init());
        InitStep("ItemManager.Init", () => ItemManager.Instance.Init());
        InitStep("PowerupManager.Init", () => PowerupManager.Instance.Init());
        InitStep("RoomManager.Init", () => RoomManager.Instance.Init());
        InitStep("RoomLoader.Init", () => RoomLoader.Instance.Init());
        InitStep("ProductData.Init", () => ProductData.Init());
        InitStep("MissionManager.Init", () => m_goGlobal?.GetComponent<MissionManager>()?.Init());
        InitStep("KTPlaySDK.Init", () => KTPlaySDK.Instance.Init());
        InitStep("ABManager.Init", () => ABManager.Instance.Init());
        InitStep("GachaPoolManager.Init", () => GachaPoolManager.Instance.Init());
        return true;
    }

    // The resource manager does not exist yet when the shared objects are made, so they come straight from their templates.
    private static SceneObject? InstantiateShared(string path)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
        {
            Log.Error("Can't load resource: " + path);
            return null;
        }
        return EngineObject.Instantiate(template);
    }

    private static void CreateComponent<T>() where T : SingletonBehaviour<T>, new()
    {
        SingletonBehaviour<T>.CreateInstance();
        GameTrace.Write("create " + typeof(T).Name);
    }

    private static void CreatePlain<T>() where T : class
    {
        Singleton<T>.CreateInstance();
        GameTrace.Write("create " + typeof(T).Name);
    }

    private static void InitStep(string name, System.Action step)
    {
        step();
        GameTrace.Write("init " + name);
    }

    private void OpenFirstScreen()
    {
        var platform = Application.Platform;
        if (platform == RuntimePlatform.Android
            || (platform == RuntimePlatform.IPhonePlayer && TextHelper.CurrentLanguage() == "Chinese (Simplified)"))
        {
            UIManager.Instance.LoadUI("UI/UICopyright");
        }
        else if (GamePrefs.GetInt(Privacy.PrivacyPolicyAccept, 0) != 0)
        {
            if (!PelkoManager.HoldsStartUp(GameController.BeginCount))
                GameController.Begin();
        }
        else
        {
            UIManager.Instance.LoadUI(PrivacyScreen);
        }
    }

    /// <summary>The per-frame routine: touches, the roster, the run controller's step, then the back key's exit entry.</summary>
    public void Update()
    {
        InputManager.Instance.Update();
        CharacterManager.Instance.Update();
        GameController.Instance.Step();
        if (Input.GetKeyDown(KeyCode.Escape))
            BackFunction(BACKFNC_PRIORITY_EXITCONFIRM, OnBackInLab);
    }

    private static void OnBackInLab()
    {
        if (GameCamera.Instance?.Mover?.IsAtRoomGallery() == true)
            UIManager.Instance.FindUI(UIManager.UI_MAIN)?.GetComponent<UIMain>()?.ClickBtnRoomGalleryExit();
        else
            PelkoSDK.Exit();
    }

    /// <summary>Registers a back-key action; the first registration of a priority wins, and none is taken while a press waits.</summary>
    public void BackFunction(int p, System.Action act)
    {
        backFncs ??= new Dictionary<int, System.Action>();
        if (waitForBackFnc || backFncs.ContainsKey(p))
            return;
        backFncs.Add(p, act);
    }

    /// <summary>The end-of-frame routine: a press's registrations close now and, one frame later, the highest priority runs.</summary>
    public void EndOfFrame()
    {
        if (backFncs is null || backFncs.Count == 0)
            return;
        if (!waitForBackFnc)
        {
            waitForBackFnc = true;
            return;
        }
        var best = int.MinValue;
        foreach (var priority in backFncs.Keys)
            best = System.Math.Max(best, priority);
        var action = backFncs[best];
        backFncs.Clear();
        waitForBackFnc = false;
        action();
    }

    public SceneObject? GetConfigsCenter() => m_goConfigsCenter;

    public SceneObject? GetGlobal() => m_goGlobal;

    /// <summary>The <see cref="Global"/> component, fetched once; that first time also sets the music source's volume (0 when music is muted).</summary>
    public Global? GetGlobalComponent()
    {
        if (m_global.IsAlive())
            return m_global;
        m_global = m_goGlobal?.GetComponent<Global>();
        if (m_goGlobal?.GetComponent<Engine.Audio.AudioSource>() is { } music)
            music.Volume = Global.IsMuteMusic ? 0 : 1;
        return m_global;
    }

    public void SetDebugMode(bool isDebug) => IsDebugMode = isDebug;

    public void KTHasNewCallBack(bool hasNew)
    {
        var info = UIManager.Instance.FindUI(UIManager.UI_INFO)?.GetComponent<UIInfo>();
        if (info is not null)
            info.IsKtHasNew = hasNew;
    }

    /// <summary>
    /// On quit: save, then destroy the component managers in order. The exit panel quits and the application's quit callback
    /// follows, so this runs once however often it is called.
    /// </summary>
    public void Quit()
    {
        if (m_hasQuit)
            return;
        m_hasQuit = true;
        SaveAll();
        SingletonBehaviour<RoomOrderLogic>.DestroyInstance();
        SingletonBehaviour<DifficultyCurve>.DestroyInstance();
        SingletonBehaviour<RoomLoader>.DestroyInstance();
        SingletonBehaviour<UIManager>.DestroyInstance();
        SingletonBehaviour<AudioManager>.DestroyInstance();
        SingletonBehaviour<NetworkManager>.DestroyInstance();
        SingletonBehaviour<SubjectManager>.DestroyInstance();
        SingletonBehaviour<TutorialManager>.DestroyInstance();
        SingletonBehaviour<PoolManager>.DestroyInstance();
        SingletonBehaviour<ResourceManager>.DestroyInstance();
        SingletonBehaviour<Plugin>.DestroyInstance();
        SingletonBehaviour<PelkoSDK>.DestroyInstance();
        SingletonBehaviour<KTPlaySDK>.DestroyInstance();
        SingletonBehaviour<AppsFlyerSDK>.DestroyInstance();
    }

    public void SaveAll()
    {
        UserData.Instance.Save();
        RoomManager.Instance.Save();
        CharacterManager.Instance.Save();
        MissionManager.Save();
        // Captured and queued for the disk in order; the frame does not wait for the write. A failure already known
        // stands until a write goes through, and one found later is told by OnSaveFailed.
        GamePrefs.Save();
        GameTrace.Write(GamePrefs.WriteFailure is { } reason ? "save failed: " + reason : "saved all");
    }

    private static void OnSaveFailed(string reason) => GameTrace.Write("save failed: " + reason);
}
