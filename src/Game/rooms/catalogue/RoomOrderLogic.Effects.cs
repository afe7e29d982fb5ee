/*
 * Fills the two maps that tell the room draw which rooms the current missions and the character's
 * skills favour. Init calls InitEffectOfMissionAndSkill, which loads the XML table and hands it to
 * one reader per map; both readers walk child elements, parse their indexes and append to the list
 * under the key. AddBonuses later looks the lists up at each draw.
 */
using System.Globalization;
using System.Xml;

namespace RoomRunner.Rooms;

public sealed partial class RoomOrderLogic
{
    public const string kEffectTable = "Xml/RoomOrderEffect";

    /// <summary>
    /// Keyed by the MissionID text as written; AddBonuses looks up _missionID.ToString(), so the
    /// two must match exactly, case included.
    /// </summary>
    [NonSerialized]
    public Dictionary<string, List<MissionEffect>> m_effectOfMissions = new(StringComparer.Ordinal);

    [NonSerialized]
    public Dictionary<int, List<CharacterSkillEffect>> m_effectOfCharacterSkills = new();

    private bool _effectsRead;

    /// <summary>
    /// Reads the effects table into whichever map is still empty. An element whose index is not an integer is logged and
    /// left out; the rest of the table still reads.
    /// </summary>
    public void InitEffectOfMissionAndSkill()
    {
        // The shipped table has no mission effects, so "a map is still empty" held before every run: read once is enough.
        if (_effectsRead || (m_effectOfMissions.Count > 0 && m_effectOfCharacterSkills.Count > 0))
            return;
        var table = ReadEffectTable();
        if (table is null)
            return;
        // Set only once a table was obtained, so a missing or unreadable one is tried again at the
        // next call.
        _effectsRead = true;
        // Each map is checked separately, as the readers append and would duplicate entries in a
        // filled one.
        if (m_effectOfMissions.Count == 0)
            ReadMissionEffects(table);
        if (m_effectOfCharacterSkills.Count == 0)
            ReadSkillEffects(table);
    }

    private void ReadMissionEffects(XmlDocument table)
    {
        foreach (XmlElement element in table.SelectNodes("RoomOrderEffect/MissionEffect")!)
        {
            var missionID = element.GetAttribute("MissionID");
            foreach (var child in Elements(element))
            {
                if (!TryIndex(child, "RoomIndex", out var roomIndex))
                    continue;
                EffectsOf(m_effectOfMissions, missionID).Add(new MissionEffect { m_missionID = missionID, m_effectRoomIndex = roomIndex });
            }
        }
    }

    private void ReadSkillEffects(XmlDocument table)
    {
        foreach (XmlElement element in table.SelectNodes("RoomOrderEffect/CharacterSkillEffect")!)
        {
            // A bad character index drops all the skills beneath it; a bad RoomIndex further down
            // drops only that room.
            if (!TryIndex(element, "CharacterIndex", out var characterIndex))
                continue;
            foreach (var skill in Elements(element))
            {
                var componentName = skill.GetAttribute("ComponentName");
                foreach (var room in Elements(skill))
                {
                    if (!TryIndex(room, "RoomIndex", out var roomIndex))
                        continue;
                    // The nesting is flattened: two skills with two rooms each give four entries
                    // under one character.
                    EffectsOf(m_effectOfCharacterSkills, characterIndex).Add(new CharacterSkillEffect
                    {
                        m_characterIndex = characterIndex,
                        m_skillEffectRoom = { m_skillComponentName = componentName, m_effectRoomIndex = roomIndex },
                    });
                }
            }
        }
    }

    private static XmlDocument? ReadEffectTable() => RoomTables.Read(kEffectTable, "RoomOrderLogic, InitEffectOfMissionAndSkill");

    private static List<XmlElement> Elements(XmlElement parent)
    {
        var elements = new List<XmlElement>();
        foreach (XmlNode node in parent.ChildNodes)
        {
            // ChildNodes also yields comments and text, which a direct cast to XmlElement would
            // throw on.
            if (node is XmlElement element)
                elements.Add(element);
        }
        return elements;
    }

    private static bool TryIndex(XmlElement element, string attribute, out int value)
    {
        // A missing attribute reads as "", so it fails the parse and is logged too.
        var text = element.GetAttribute(attribute);
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
            return true;
        Log.Error("RoomOrderLogic, InitEffectOfMissionAndSkill: <" + element.Name + "> has no integer " + attribute + " (\"" + text + "\"); it is left out");
        return false;
    }

    private static List<TEffect> EffectsOf<TKey, TEffect>(Dictionary<TKey, List<TEffect>> map, TKey key) where TKey : notnull
    {
        // A new list is stored in the map before it is returned, so the caller's Add reaches the
        // map.
        if (!map.TryGetValue(key, out var effects))
            map[key] = effects = new List<TEffect>();
        return effects;
    }
}
