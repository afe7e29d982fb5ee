using RoomRunner.Bench.GameWorkloads;
using RoomRunner.Characters;
using RoomRunner.Core;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Hosting;
using RoomRunner.Progression;
using RoomRunner.Rooms;
using RoomRunner.Services;

namespace RoomRunner.Bench;

/// <summary>
/// The saves the browser benchmark plays, made by the game itself on a data folder as a player's game would leave
/// them, then handed to the page's own store before it opens.
/// </summary>
public static class BrowserSaves
{
    /// <summary>
    /// A returning player past the tutorial with every room unlocked; with <paramref name="resting"/>, every runner
    /// owned rests (counted from now on the real clock, as the page counts it), so Play in the lab brings the rest popup.
    /// Gives the data folder's files by their path in it.
    /// </summary>
    public static Dictionary<string, byte[]> AllRooms(bool resting)
    {
        var folder = Directory.CreateTempSubdirectory("roomrunner-browser-save-").FullName;
        try
        {
            using (var host = new SteppedHost(GameBoot.Options(new SessionOptions { Seed = 1, DataPath = folder, Clock = new SystemClock() })))
            {
                using (host.Enter())
                {
                    TutorialManager.Instance.Reset(true);
                    TutorialManager.Instance.SetActive(false);
                    GamePrefs.SetInt(Privacy.PrivacyPolicyAccept, 1);
                }
                host.RunUntil(LabReady.Shows, 3600, "the lab");
                using (host.Enter())
                {
                    RoomManager.Instance.UnlockAll();
                    foreach (var room in RoomManager.Instance.GetRoomList())
                        room.IsPassed = true;
                    if (resting)
                    {
                        foreach (var runner in CharacterManager.Instance.m_characterList)
                        {
                            if (runner.m_isUnlocked)
                                CharacterManager.Instance.ColdDown(runner.m_index);
                        }
                    }
                    GamePrefs.Save();
                }
            }
            return Directory.GetFiles(folder, "*", SearchOption.AllDirectories)
                .ToDictionary(f => Path.GetRelativePath(folder, f).Replace('\\', '/'), File.ReadAllBytes);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
