using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>Shortcuts to the managers, the wallet and the run's coin tally, plus effects, music and visibility tests.</summary>
public static class Helper
{
    [ThreadStatic]
    private static List<Renderer>? s_renderers;

    [ThreadStatic]
    private static List<ParticleSystem>? s_particleSystems;

    // ---- managers ----

    public static UserData? GetUserData()
    {
        if (Singleton<UserData>.HasInstance)
            return UserData.Instance;
        Log.Error("UserData is missing!");
        return null;
    }

    public static ItemManager? GetItemManager() => Plain<ItemManager>("ItemManager is missing!");

    public static PowerupManager? GetPowerupManager() => Plain<PowerupManager>("PowerupManager is missing!");

    public static RoomManager? GetRoomManager() => Plain<RoomManager>("RoomManager is missing!");

    public static GameController? GetGameController()
    {
        if (GameController.HasInstance)
            return GameController.Instance;
        PelkoSDK.PelkoLog("GameController is missing!");
        return null;
    }

    public static UIManager? GetUIManager() => UIManager.HasInstance ? UIManager.Instance : null;

    public static CharacterManager GetCharacterManager() => CharacterManager.Instance;

    public static GachaPoolManager GetGachaPoolManager() => GachaPoolManager.Instance;

    // ---- wallet ----

    public static int GetCoin() => GetUserData()?.m_coinCount ?? 0;

    public static int GetGift() => GetUserData()?.m_giftCount ?? 0;

    public static int GetCard() => GetUserData()?.m_cardCount ?? 0;

    public static int GetGoldGift() => GetUserData()?.m_goldGiftCount ?? 0;

    public static string GetCoinToShow() => GetCoin().ToString();

    /// <summary>The count as text; a negative count shows as "0".</summary>
    public static string GetCoinToShow(int n) => n < 0 ? "0" : n.ToString();

    /// <summary>Adds to the wallet and to the run controller's coin count of this run.</summary>
    public static void AddCoin(int n)
    {
        GetUserData()?.AddCoin(n);
        GetGameController()?.AddLevelCoinCount(n);
    }

    public static void AddGift(int n) => GetUserData()?.AddGift(n);

    public static void AddGoldGift(int n) => GetUserData()?.AddGoldGift(n);

    public static void AddCard(int n) => GetUserData()?.AddCard(n);

    // ---- the run's tally ----

    public static void AddCopper(int n) => Tally()?.AddCoinCopper(n);

    public static void AddSliver(int n) => Tally()?.AddCoinSliver(n);

    public static void AddGold(int n) => Tally()?.AddCoinGold(n);

    public static void AddPresent(int n) => Tally()?.AddPresent(n);

    public static void AddGoldPresent(int n) => Tally()?.AddGoldPresent(n);

    public static void AddCoinInGame(int n) => Tally()?.AddCoinInGame(n);

    public static int GetCoinInGame() => Tally()?.GetCoinInGame() ?? 0;

    public static int GetGoldInGame() => Tally()?.GetCoinGold() ?? 0;

    public static int GetSliverInGame() => Tally()?.GetCoinSliver() ?? 0;

    public static int GetCopperInGame() => Tally()?.GetCoinCopper() ?? 0;

    public static int GetPresentInGame() => Tally()?.GetPresent() ?? 0;

    public static int GetGoldPresentInGame() => Tally()?.GetGoldPresent() ?? 0;

    /// <summary>The run's coins converted into wallet coins.</summary>
    public static int GetGoldCoinsInGame() => Tally()?.GetCoinsToCoin() ?? 0;

    public static void ResetCoinsInGame() => Tally()?.Reset();

    // ---- the end of a run ----

    /// <summary>Pays the run's converted coins into the wallet, reports them and keeps the best run's coins ("data_max_coins").</summary>
    public static void StatisticsCoinsInGame()
    {
        var coins = GetGoldCoinsInGame();
        AddCoin(coins);
        StatisticsAnalytics.Reward(coins, 3);
        if (coins > GamePrefs.GetInt(PlayerPrefsData.DATA_MAX_COINS, 0))
            GamePrefs.SetInt(PlayerPrefsData.DATA_MAX_COINS, coins);
    }

    public static void StatisticsPresentInGame() => AddGift(GetPresentInGame());

    public static void StatisticsGoldPresentInGame() => AddGoldGift(GetGoldPresentInGame());

    // ---- items and state ----

    public static void GetSelectedItems(string[] names)
    {
        if (Singleton<ItemManager>.HasInstance)
            ItemManager.Instance.GetSelectedItems(names);
    }

    public static bool IsGamePaused()
    {
        if (!GameController.HasInstance)
            return false;
        var state = GameController.Instance.GetGameState();
        return state == GameController.eGameState.PAUSE || state == GameController.eGameState.COMMON_PAUSE;
    }

    // ---- camera ----

    /// <summary>True when the point's viewport position lies outside 0..1 on either axis (or there is no main camera to see it).</summary>
    public static bool IsOutMainCamere(Vector3 point)
    {
        var camera = Camera.Main;
        if (camera is null)
            return true;
        var viewport = camera.WorldToViewportPoint(point);
        return viewport.X < 0 || viewport.X > 1 || viewport.Y < 0 || viewport.Y > 1;
    }

    /// <summary>True when the transform's viewport position lies within 0..1 on both axes, edges included.</summary>
    public static bool CheckInScreen(Transform transform)
    {
        var camera = Camera.Main;
        if (camera is null)
            return false;
        var viewport = camera.WorldToViewportPoint(transform.Position);
        return viewport.X >= 0 && viewport.X <= 1 && viewport.Y >= 0 && viewport.Y <= 1;
    }

    // ---- display ----

    /// <summary>Shows or hides the renderers of the object's active part and plays or stops every particle system below it, inactive ones too.</summary>
    public static void SetVisible(SceneObject target, bool visible)
    {
        var renderers = s_renderers ??= new List<Renderer>();
        target.GetComponentsInChildren(renderers, includeInactive: false);
        foreach (var renderer in renderers)
            renderer.Enabled = visible;
        renderers.Clear();

        var systems = s_particleSystems ??= new List<ParticleSystem>();
        target.GetComponentsInChildren(systems, includeInactive: true);
        foreach (var system in systems)
        {
            if (visible)
                system.Play(false);
            else
                system.Stop(false);
        }
        systems.Clear();
    }

    // ---- effects ----

    /// <summary>The effect template at a resource path, spawned as <see cref="LoadVFX(SceneObject, Vector3, bool)"/> does; none when it is missing.</summary>
    public static SceneObject? LoadVFX(string path, Vector3 position, bool loop)
    {
        var template = Assets.Load<SceneObject>(path);
        if (template is null)
            Log.Error("Helper, LoadVFX: " + path + " is missing");
        return LoadVFX(template, position, loop);
    }

    /// <summary>
    /// A copy of the effect at the position. With a particle system on its root: that system's looping is set and it restarts;
    /// unless looping, the copy goes after its particle length. Without one the copy goes after 1 second.
    /// </summary>
    public static SceneObject? LoadVFX(SceneObject? template, Vector3 position, bool loop)
    {
        if (template is null)
            return null;
        var copy = EngineObject.Instantiate(template, position, Quaternion.Identity);
        var system = copy.GetComponent<ParticleSystem>();
        if (system is null)
        {
            EngineObject.Destroy(copy, 1);
            return copy;
        }
        system.Loop = loop;
        system.Stop();
        system.Play();
        if (!loop)
            EngineObject.Destroy(copy, ParticleSystemLength(copy.Transform));
        return copy;
    }

    /// <summary>
    /// How long the effect plays: the longest start delay + (start lifetime when it emits nothing over time, else the larger of
    /// duration and start lifetime) over the active particle systems below (itself included) that emit and do not loop; 0 for none.
    /// </summary>
    public static float ParticleSystemLength(Transform? transform)
    {
        if (transform is null)
            return 0;
        var systems = s_particleSystems ??= new List<ParticleSystem>();
        transform.SceneObject.GetComponentsInChildren(systems, includeInactive: false);
        var longest = 0f;
        foreach (var system in systems)
        {
            if (!system.EmissionEnabled || system.Loop)
                continue;
            var life = system.EmissionRate <= 0 ? system.StartLifetime : MathF.Max(system.Duration, system.StartLifetime);
            longest = MathF.Max(longest, system.StartDelay + life);
        }
        systems.Clear();
        return longest;
    }

    /// <summary>The length of the first clip of that name in the animator's controller; the default when there is none.</summary>
    public static float GetAnimationLength(Animator? animator, string clipName, float defaultValue)
    {
        var clips = animator?.Controller?.Clips;
        if (clips is null)
            return defaultValue;
        foreach (var clip in clips)
        {
            if (clip.Name == clipName)
                return clip.Length;
        }
        return defaultValue;
    }

    // ---- music ----

    /// <summary>Loops the clip on the music source of the "Global" object; none without that object.</summary>
    public static AudioSource? PlayBGM(AudioClip? clip)
    {
        var source = MusicSource();
        if (source is null)
            return null;
        source.Clip = clip;
        source.Loop = true;
        source.Play();
        return source;
    }

    public static AudioClip? GetBGMClipCurrent() => MusicSource()?.Clip;

    public static string VersionShow() => "1.0";

    private static AudioSource? MusicSource()
    {
        var global = Singleton<GameManager>.HasInstance ? GameManager.Instance.GetGlobal() : null;
        return global.IsAlive() ? global.GetComponent<AudioSource>() : null;
    }

    private static CoinsInGame? Tally() => Singleton<CoinsInGame>.HasInstance ? CoinsInGame.Instance : null;

    private static T? Plain<T>(string missing) where T : class
    {
        if (Singleton<T>.HasInstance)
            return Singleton<T>.Instance;
        PelkoSDK.PelkoLog(missing);
        return null;
    }
}
