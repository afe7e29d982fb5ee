/*
 * Turns mission elements into mission objects in document order. For each one, Load picks a class
 * from the id text, fills the parameter records from the child elements, lets the mission choose
 * pool or inactive, and only then adds it to the caller's list. The text helpers map unknown names
 * to an invalid member, while the number helpers throw, and Load catches that to stop reading.
 */
using System.Globalization;
using System.Xml;

namespace RoomRunner.Progression;

/// <summary>
/// Builds the older family's missions from its XML document: the root's "Mission" elements with an "ID" child, each
/// child's value its first text. A number that does not parse, or a document that is not XML, ends the loading with an
/// error naming where; the missions built before it are kept.
/// </summary>
public static class ZorMissionLoader
{
    /// <summary>Appends a mission for every "Mission" element to <paramref name="missions"/>, each settled in the pool or inactive.</summary>
    public static void Load(TextAsset document, List<ZorMission> missions)
    {
        XmlDocument xml;
        try
        {
            xml = Tables.ReadXml(document);
        }
        catch (AssetException e)
        {
            // An unreadable document is logged and leaves the caller's list as it was.
            Log.Error("The missions of " + document.FileName + " could not be read: " + e.Message);
            return;
        }
        if (xml.DocumentElement is not { } root)
            return;
        foreach (XmlNode node in root.ChildNodes)
        {
            // Elements without an id are skipped silently and do not stop the loading.
            if (node.Name != "Mission" || node["ID"] is not { } idNode)
                continue;
            var id = Value(idNode);
            var mission = CreateMissionInstance(id);
            try
            {
                Fill(mission, node);
            }
            catch (FormatException e)
            {
                Log.Error("The mission " + id + " of " + document.FileName + " has " + e.Message + "; the missions after it are not read");
                // The half-filled mission has not been added yet, so the list holds only complete
                // ones.
                return;
            }
            // Must follow Fill, because the check reads the requirements just loaded, and needs
            // the id for the missions with a room test.
            mission.CheckActivability();
            missions.Add(mission);
        }
    }

    /// <summary>A new mission of the class that counts the given id's rule; the base class for any other id.</summary>
    public static ZorMission CreateMissionInstance(string mid)
    {
        // Class and id are looked up separately: a valid id not listed here gets the base counting
        // rule but keeps its own id, while unknown text gets the base rule with MID_INVALID.
        ZorMission mission = mid switch
        {
            "MID_SCORE" => new ZorMScore(),
            "MID_ROBOTDOG" => new ZorMRobotDog(),
            "MID_CLOSEBRUSHWITHLASER" => new ZorMCloseBrushWithLaser(),
            "MID_CLOSEBRUSHWITHFIRE" => new ZorMCloseBrushWithFireBall(),
            "MID_BEATROOM_BOTANICALGARDEN" => new ZorMBeatBotanicalGarden(),
            "MID_BEATROOM_ZIPLINE" => new ZorMBeatRoomZipLine(),
            "MID_BEATROOM_BEE" => new ZorMBeatRoomBee(),
            "MID_SKIPOVERBARREL" => new ZorMSkipOverBarrel(),
            "MID_SWIMBETWEENPIRANHA" => new ZorMSwimBetweenPiranha(),
            "MID_GETALLCOINSINBOXING" => new ZorMGetAllCoinsInBoxing(),
            "MID_HITEDGESBOXINGRING" => new ZorMHitEdgesBoxingRing(),
            "MID_STAYPANICONBALL" => new ZorMStayPanicOnBall(),
            "MID_NONETENTACLESAGITATED" => new ZorMNoneTentaclesAgitated(),
            "MID_SILVERCOIN" => new ZorMSilverCoin(),
            "MID_GOLDCOIN" => new ZorMGoldCoin(),
            "MID_BEATROOMSCONSECUTIVELY" => new ZorMBeatRooms(),
            "MID_EXACTNUMBEROFCOINS" => new ZorMExactNumberCoins(),
            "MID_OUTOFWATER" => new ZorMOutOfWater(),
            "MID_SHOTTOBREAKDOOR" => new ZorMShotToBreakDoor(),
            "MID_BREAKDOORWHILEMIDAIR" => new ZorMBreakDoorWhileMidAir(),
            "MID_BEATSAMEROOM" => new ZorMBeatSameRoom(),
            "MID_HITNOCOIN" => new ZorMBHitNoCoin(),
            _ => new ZorMission(),
        };
        mission._missionID = _str2mid(mid);
        return mission;
    }

    /// <summary>The id of that member name among the missions proper (2 to 48); MID_INVALID for any other text.</summary>
    public static ZorMissionID _str2mid(string? strMissionID)
    {
        // Walks the numeric range and compares exact member names, so case matters and a number as
        // text does not match. A new id outside these two ends would not be found.
        for (var id = ZorMissionID.MID_REVIVECHARACTER; id <= ZorMissionID.MID_EATPOO; id++)
        {
            if (id.ToString() == strMissionID)
                return id;
        }
        return ZorMissionID.MID_INVALID;
    }

    /// <summary>The event of that member name among the events proper (2 to 46); PE_INVALID for any other text.</summary>
    public static ZorPlayerEvent _str2pe(string? spe)
    {
        // The same exact-name search as for mission ids; events placed outside these ends come
        // back as invalid.
        for (var pe = ZorPlayerEvent.PE_COIN; pe <= ZorPlayerEvent.PE_EATPOO; pe++)
        {
            if (pe.ToString() == spe)
                return pe;
        }
        return ZorPlayerEvent.PE_INVALID;
    }

    /// <summary>
    /// Null, misspelt or differently cased text gives MC_INVALID without an error.
    /// </summary>
    public static ZorMission.ZorMissionCategory _str2category(string? mcate) => mcate switch
    {
        "MC_SKILL" => ZorMission.ZorMissionCategory.MC_SKILL,
        "MC_TIME" => ZorMission.ZorMissionCategory.MC_TIME,
        "MC_PURCHASE" => ZorMission.ZorMissionCategory.MC_PURCHASE,
        _ => ZorMission.ZorMissionCategory.MC_INVALID,
    };

    private static void Fill(ZorMission mission, XmlNode node)
    {
        // The parameters are a struct, so without ref the values would go into a local copy and be
        // lost.
        ref var parameters = ref mission._missionParams;
        foreach (XmlNode child in node.ChildNodes)
        {
            // Unlisted names, including comments and white space between elements, are ignored,
            // and absent ones leave the field at its default.
            switch (child.Name)
            {
                case "Desc":
                    parameters._goal.desc = Value(child);
                    break;
                case "Category":
                    parameters._category = _str2category(Value(child));
                    break;
                case "Goal":
                    FillGoal(mission, child);
                    break;
                case "Reward":
                    if (child["NumKeys"] is { } keys)
                        parameters._reward.numKeys = Int(keys);
                    break;
                case "CooldownPeriod":
                    // The base rule waits for more completions than this number: with 2, the third
                    // completion event during the cool-down returns the mission to the pool.
                    if (child["NumCompleteMissions"] is { } cleared)
                        parameters._cooldownPeriod.numMissionsToBeCleared = Int(cleared);
                    break;
                case "ActiveConditions":
                    foreach (XmlNode condition in child.ChildNodes)
                    {
                        switch (condition.Name)
                        {
                            // For these three requirements, 0 or below means no condition, so
                            // leaving an element out lifts it.
                            case "UnlockChaID": parameters._activeRequirs.requiredChaID = Int(condition); break;
                            case "NumberCompleteMissions": parameters._activeRequirs.minCompleteMissions = Int(condition); break;
                            case "UnlockRoomID": parameters._activeRequirs.unlockRoomID = Int(condition); break;
                        }
                    }
                    break;
                case "Other":
                    if (child["MissionIconID"] is { } icon)
                        parameters._other.iconID = Int(icon);
                    break;
            }
        }
    }

    private static void FillGoal(ZorMission mission, XmlNode goalNode)
    {
        // A reference again, so that the writes reach the mission's own record.
        ref var goal = ref mission._missionParams._goal;
        foreach (XmlNode child in goalNode.ChildNodes)
        {
            switch (child.Name)
            {
                case "PlayerEvent": goal.playerEvent = _str2pe(Value(child)); break;
                case "Min": goal.minint = Int(child); break;
                // The upper bound is excluded when the goal is drawn, so Min 5 with Max 6 gives 5.
                case "Max": goal.maxint = Int(child); break;
                case "MinF": goal.minf = Float(child); break;
                case "MaxF": goal.maxf = Float(child); break;
                case "MinY": goal.miny = Int(child); break;
                case "MaxY": goal.maxy = Int(child); break;
                case "LimitRuns": goal.runs = Int(child); break;
                case "SpecificCharacterID": goal.specificChaID = Int(child); break;
                case "SpecificRoomID": goal.specificRoomID = Int(child); break;
                // For other mission classes the guard fails and the element is skipped unparsed,
                // so a bad number there raises no error.
                case "Distance" when mission is ZorMCloseBrush brush: brush.Distance = Float(child); break;
                case "LastingTime" when mission is ZorMCloseBrush brush: brush.LastingTime = Float(child); break;
            }
        }
    }

    /// <summary>
    /// An empty element, or one whose first child is another element, yields empty text, which the
    /// number readers below reject.
    /// </summary>
    private static string Value(XmlNode node) => node.FirstChild?.Value ?? "";

    /// <summary>
    /// The message names the text and its element; Load puts the mission id and file name around
    /// it.
    /// </summary>
    private static int Int(XmlNode node) =>
        int.TryParse(Value(node), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("\"" + Value(node) + "\" in " + node.Name + ", not a whole number");

    /// <summary>
    /// The invariant culture makes the point the decimal sign on every machine: "1.5" parses and
    /// "1,5" throws.
    /// </summary>
    private static float Float(XmlNode node) =>
        float.TryParse(Value(node), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new FormatException("\"" + Value(node) + "\" in " + node.Name + ", not a number");
}
