using System.Globalization;
using System.Xml;

namespace RoomRunner.Rooms;

public sealed partial class RoomManager
{
    public const string kCatalogueTable = "Xml/Rooms";
    private const string UiRoomsPath = "UI/Rooms/";

    /// <summary>The coin-level text: the text of the key of the first coin text of that level, "" when none has it.</summary>
    public string GetCoinLevelText(int coinLvl)
    {
        var table = ReadCatalogue();
        if (table is null)
            return "";
        foreach (XmlElement element in table.SelectNodes("Rooms/CoinText")!)
        {
            if (TryInt(element.GetAttribute("Level"), out var level) && level == coinLvl)
                return TextHelper.Text(element.InnerText.Trim());
        }
        return "";
    }

    private static XmlDocument? ReadCatalogue() => RoomTables.Read(kCatalogueTable, "RoomManager, Init");

    /// <summary>
    /// One record per room row, its saved progress loaded. A row without an integer index, or with the index of an
    /// earlier row (the two would share their saved progress), is logged and left out; the other rows still load.
    /// </summary>
    private void ReadRooms(XmlDocument table)
    {
        var row = 0;
        foreach (XmlElement element in table.SelectNodes("Rooms/Room")!)
        {
            row++;
            var indexText = element.GetAttribute("Index");
            if (!TryInt(indexText, out var index))
            {
                Log.Error("RoomManager, Init: room row " + row + " has no integer Index (\"" + indexText + "\"); the row is left out");
                continue;
            }
            if (GetRoomInfo(index) is not null)
            {
                Log.Error("RoomManager, Init: room row " + row + " repeats the Index " + index + "; the row is left out");
                continue;
            }
            var room = new RoomInfo
            {
                m_index = index,
                m_nameKey = element.GetAttribute("Name"),
                m_descKey = element.GetAttribute("Desc"),
                _strActionKey = element.GetAttribute("Action"),
                m_prefabName = element.GetAttribute("PrefabName"),
                m_uiTexture = element.GetAttribute("UITexture"),
                UIGachaDoorPath_ = UiRoomsPath + element.GetAttribute("UITextureDoor"),
                uiCloseDoor_ = UiRoomsPath + element.GetAttribute("UITextureDoorClose"),
                m_emotionIcon = element.GetAttribute("EmotionIcon"),
                m_originStoryKey = element.GetAttribute("OriginStory"),
                m_hazardStoryKey = element.GetAttribute("HazardStory"),
                m_tutorialMessageKey = element.GetAttribute("TutorialMessage"),
                m_teachAniName = element.GetAttribute("TeachAniName"),
                isActivity = element.GetAttribute("IsActivity") == "1",
            };
            // A prerequisite that is empty or not an integer leaves none.
            if (element["UnlockDependences"] is { } dependence && TryInt(dependence.InnerText, out var prerequisite))
                room.DependenceRoomIndex = prerequisite;
            room.Load();
            (room.isActivity ? m_activitiesRoom : m_roomList).Add(room);
        }
    }

    /// <summary>The first-start rooms, unlocked only on the first start; their indexes are recorded on every start.</summary>
    private void ReadInitUnlocked(XmlDocument table)
    {
        var applied = GamePrefs.GetBool(IS_ROOM_INIT_UNLOCKED, false);
        foreach (XmlElement element in table.SelectNodes("Rooms/InitUnlocked")!)
        {
            var text = element.GetAttribute("Index");
            if (!TryInt(text, out var index))
            {
                Log.Error("RoomManager, Init: a first-start room has no integer Index (\"" + text + "\"); it is left out");
                continue;
            }
            if (!applied)
                Unlock(index);
            m_initUnlockedIndex.Add(index);
        }
        GamePrefs.SetBool(IS_ROOM_INIT_UNLOCKED, true);
    }

    /// <summary>The remote list when it gives any value (cut at its first bad piece: not a score from 0 up), else the catalogue's.</summary>
    private void ReadThresholds(XmlDocument? table)
    {
        m_scoresUnlockedNextRoom.Clear();
        var remote = PelkoSDK.OnlineStringValue("ScoresUnlockRoom");
        if (remote.Length > 0)
        {
            foreach (var piece in remote.Split(','))
            {
                if (!RemoteRange.TryInt(piece, 0, RemoteRange.MaxUnlockScore, out var score))
                {
                    RemoteRange.Refuse("ScoresUnlockRoom", remote, "a list of whole scores from 0 to " + RemoteRange.MaxUnlockScore.ToString(CultureInfo.InvariantCulture),
                        m_scoresUnlockedNextRoom.Count > 0 ? "the list up to that piece" : "the catalogue's list");
                    break;
                }
                m_scoresUnlockedNextRoom.Add(score);
            }
        }
        if (m_scoresUnlockedNextRoom.Count == 0 && table is not null)
        {
            foreach (XmlElement element in table.SelectNodes("Rooms/ScoresUnlockRoom/score")!)
            {
                if (TryInt(element.InnerText, out var score))
                    m_scoresUnlockedNextRoom.Add(score);
                else
                    Log.Error("read the xml node error: ScoresUnlockRoom/score. - \"" + PelkoSDK.Shown(element.InnerText) + "\" is not an integer");
            }
        }
        if (m_scoresUnlockedNextRoom.Count == 0)
            Log.Error("RoomManager, Init: there are no score thresholds; no score unlocks the next room");
    }

    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
}
