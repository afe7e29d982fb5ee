using System.Globalization;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.Services;

namespace RoomRunner.Bench.GameWorkloads;

/// <summary>What the run workloads set up alike: a returning player in the lab ready to play, and a room without coins.</summary>
public static class RunSetup
{
    /// <summary>A 16:9 main camera ten units high looking at <paramref name="at"/>, for workloads that build their own scene.</summary>
    public static void MainCamera(System.Numerics.Vector3 at)
    {
        var camera = new SceneObject("Main Camera") { Tag = Engine.Rendering.Camera.MainCameraTag };
        camera.Transform.Position = at + new System.Numerics.Vector3(0, 0, -10);
        var view = camera.AddComponent<Engine.Rendering.Camera>();
        view.OrthographicSize = 5;
        view.Aspect = 16f / 9;
    }

    /// <summary>Boots the game for a returning player who has passed the rooms: no lesson of the tutorial or of a room's control stops the run.</summary>
    public static SteppedHost ReturningPlayer(System.Action? before = null)
    {
        var host = new SteppedHost(GameBoot.Options(new SessionOptions { Seed = 1 }));
        using (host.Enter())
        {
            TutorialManager.Instance.Reset(true);
            TutorialManager.Instance.SetActive(false);
            foreach (var info in RoomManager.Instance.GetRoomList())
                info.IsPassed = true;
            before?.Invoke();
        }
        return host;
    }

    /// <summary>
    /// Boots the game for a returning player whose only unlocked room is <paramref name="roomIndex"/>, every room of the
    /// run at its hardest, and starts a run from the lab with the character invincible; with <paramref name="pictures"/>
    /// its frames can be drawn.
    /// </summary>
    public static SteppedHost HardestOnlyRoomRun(int roomIndex, bool pictures = false)
    {
        var options = GameBoot.Options(new SessionOptions { Seed = 1, Pictures = pictures });
        var startup = options.Startup!;
        var host = new SteppedHost(options with
        {
            Startup = scene =>
            {
                GamePrefs.SetInt(RoomManager.IS_ROOM_INIT_UNLOCKED, 1);
                GamePrefs.SetInt(RoomManager.RoomInfo.kSUnlockRoom + roomIndex.ToString(CultureInfo.InvariantCulture), 1);
                startup(scene);
            },
        });
        using (host.Enter())
        {
            TutorialManager.Instance.Reset(true);
            TutorialManager.Instance.SetActive(false);
            foreach (var info in RoomManager.Instance.GetRoomList())
                info.IsPassed = true;
            foreach (var entry in DifficultyCurve.Instance.m_data ?? [])
                entry.m_difficulty = eDifficulty.HARD;
        }
        return PressPlay(host);
    }

    /// <summary>
    /// A returning player's <paramref name="runner"/> (owned and selected) sent off from the lab by the play button,
    /// invincible until the caller says otherwise; the run has not begun yet.
    /// </summary>
    public static SteppedHost PlayPressed(int runner) => PressPlay(ReturningPlayer(() =>
    {
        CharacterManager.Instance.Unlock(runner);
        CharacterManager.Instance.SetSelectedCharacter(runner);
    }));

    /// <summary>
    /// Boots the game on a new data folder holding a returning player whose only unlocked room is <paramref name="room"/>
    /// (see <see cref="OnlyRoomUnlocked"/>), every room passed and, if <paramref name="hardest"/>, every room of the run at
    /// its hardest, and starts a run from the lab with the character invincible. The caller deletes the folder.
    /// </summary>
    public static SteppedHost SavedOnlyRoomRun(RoomManager.RoomType room, bool hardest, out string folder)
    {
        folder = Directory.CreateTempSubdirectory("roomrunner-bench-").FullName;
        OnlyRoomUnlocked(folder, room);
        var host = new SteppedHost(GameBoot.Options(new SessionOptions { Seed = 1, DataPath = folder }));
        using (host.Enter())
        {
            foreach (var info in RoomManager.Instance.GetRoomList())
                info.IsPassed = true;
            if (hardest)
            {
                foreach (var entry in DifficultyCurve.Instance.m_data ?? [])
                    entry.m_difficulty = eDifficulty.HARD;
            }
        }
        return PressPlay(host);
    }

    /// <summary>Waits for the booted game's lab and sends the character off by the play button, invincible; the run has not begun yet.</summary>
    public static SteppedHost PressPlay(SteppedHost host)
    {
        host.RunUntil(LabReady.Shows, 1200, "the lab");
        using (host.Enter())
            GameController.Instance.IsCharacterInvincible = true;
        host.Ui.Press("UIMain(Clone)/BtnPlay");
        return host;
    }

    /// <summary>Whether the run character runs in play, no room loading in its way.</summary>
    public static bool Running() =>
        GameController.Instance.GetCharacter() is { pauseToLoadingRoom: false } character
        && GameController.Instance.GetGameState() == GameController.eGameState.PLAYING
        && character.GetState() == CharacterBase.eCharacterState.STATE_RUNNING;

    /// <summary>The first room's hazards (lasers) spark on every contact, an event with work of its own: a loop runs past none.</summary>
    public static void ClearHazards(RoomBase room)
    {
        foreach (var created in room.m_hazardGameObjects)
            EngineObject.DestroyImmediate(created);
        room.m_hazardGameObjects.Clear();
    }

    /// <summary>Coin pickups are events with work of their own (the coin benchmark's subject): a loop runs past none.</summary>
    public static void ClearCoins(Room room)
    {
        var coins = new List<Coin>();
        room.GetComponentsInChildren(coins);
        foreach (var coin in coins)
            PoolManager.Instance.StoreCoin(coin);
    }

    /// <summary>Writes a returning player (lessons passed, the first start's rooms given out) with only this room unlocked into the folder.</summary>
    public static void OnlyRoomUnlocked(string folder, RoomManager.RoomType room)
    {
        using var host = new SteppedHost(new SessionOptions { Seed = 1, DataPath = folder });
        using var scope = host.Enter();
        for (var step = TutorialManager.eEventSequence.START; step <= TutorialManager.eEventSequence.REGULAR_STEP_END; step++)
            GamePrefs.SetInt(TutorialManager.StepKey(step), 1);
        GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrInit), 1);
        GamePrefs.SetInt(TutorialManager.TagKey(TutorialManager.kStrActive), 0);
        GamePrefs.SetInt(Privacy.PrivacyPolicyAccept, 1);
        GamePrefs.SetInt(RoomManager.IS_ROOM_INIT_UNLOCKED, 1);
        GamePrefs.SetInt(RoomManager.RoomInfo.kSUnlockRoom + ((int)room).ToString(CultureInfo.InvariantCulture), 1);
        GamePrefs.Save();
    }
}
