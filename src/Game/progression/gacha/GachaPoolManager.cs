using System.Globalization;
using System.Xml;

namespace RoomRunner.Progression;

/// <summary>
/// The character gacha pools of the shipped table "Xml/GachaPool": pool 0 serves the coin spin, pool 1 the card spin.
/// A pool lists characters with a weight each, in table order; the gacha screen chooses the eligible ones and draws.
/// </summary>
public sealed class GachaPoolManager : Singleton<GachaPoolManager>
{
    public const string kGachaPoolPath = "Xml/GachaPool";

    private const int GoldPoolId = 0;
    private const int CardPoolId = 1;

    public Dictionary<int, GachaPool> m_GachaPools = new();

    private GachaPoolManager()
    {
    }

    public void Init()
    {
        m_GachaPools.Clear();
        var asset = Assets.Load<TextAsset>(kGachaPoolPath);
        if (asset is null)
        {
            Log.Error("GachaPoolManager: the table " + kGachaPoolPath + " is missing; there are no gacha pools.");
            return;
        }
        try
        {
            Load(Tables.ReadXml(asset));
        }
        catch (Exception e) when (e is AssetException or FormatException)
        {
            // The pools read before the fault stay.
            Log.Error("GachaPoolManager: " + e.Message);
        }
    }

    /// <summary>The pool of a kind of spin: pool 1 for cards, pool 0 for coins; none for any other kind or a missing pool.</summary>
    public GachaPool? GetGachaPool(int type) => type switch
    {
        (int)UIGachaType.CardGacha => m_GachaPools.GetValueOrDefault(CardPoolId),
        (int)UIGachaType.GoldGacha => m_GachaPools.GetValueOrDefault(GoldPoolId),
        _ => null,
    };

    public GachaPool? GetGachaPool(UIGachaType type) => GetGachaPool((int)type);

    private void Load(XmlDocument document)
    {
        var elements = document.SelectNodes("Document/GachaPools/GachaPool");
        if (elements is null)
            return;
        var position = 0;
        foreach (XmlNode node in elements)
        {
            position++;
            if (node is not XmlElement element)
                continue;
            var where = kGachaPoolPath + ": pool " + position;
            var pool = new GachaPool
            {
                m_index = Int(element, "id", where),
                m_isCharacterRepeat = Bool(element, "isCharacterRepeat", where),
                m_isUpgrade = Bool(element, "isUpgrade", where),
                m_isUnlockSkin = Bool(element, "isUnlockSkin", where),
            };
            where += " (id " + pool.m_index.ToString(CultureInfo.InvariantCulture) + ")";
            if (m_GachaPools.ContainsKey(pool.m_index))
                throw new FormatException(where + ": a pool with this id is already in the table");
            var entry = 0;
            foreach (XmlNode child in element.ChildNodes)
            {
                if (child is not XmlElement character || character.Name != "Character")
                    continue;
                entry++;
                var at = where + ", character " + entry;
                pool.m_GachaCharacters.Add(new GachaCharacter
                {
                    m_index = Int(character, "Index", at),
                    m_nameKey = character.GetAttribute("Name"),
                    m_gachaWeight = Weight(character, at),
                });
            }
            m_GachaPools.Add(pool.m_index, pool);
        }
    }

    private static int Int(XmlElement element, string attribute, string where) =>
        int.TryParse(element.GetAttribute(attribute), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Fault(element, attribute, where, "is not a whole number");

    private static bool Bool(XmlElement element, string attribute, string where) =>
        bool.TryParse(element.GetAttribute(attribute), out var value) ? value : throw Fault(element, attribute, where, "is neither True nor False");

    // A negative or endless weight would break the screen's ranges: it is refused like a weight that is no number.
    private static float Weight(XmlElement element, string where) =>
        float.TryParse(element.GetAttribute("GachaWeight"), NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) && value >= 0
            ? value
            : throw Fault(element, "GachaWeight", where, "is not a number of 0 or more");

    private static FormatException Fault(XmlElement element, string attribute, string where, string problem) =>
        new(where + ": " + attribute + " \"" + element.GetAttribute(attribute) + "\" " + problem);

    /// <summary>One pool: its id, its three flags (kept, not read) and its characters in table order.</summary>
    public sealed class GachaPool
    {
        public int m_index;
        public bool m_isCharacterRepeat;
        public bool m_isUpgrade;
        public bool m_isUnlockSkin;
        public List<GachaCharacter> m_GachaCharacters = new();
    }

    /// <summary>One character of a pool and its weight in the draw.</summary>
    public sealed class GachaCharacter
    {
        public int m_index;
        public string m_nameKey = "";
        public float m_gachaWeight;

        /// <summary>The translated name; setting it stores the text key.</summary>
        public string m_name
        {
            get => TextHelper.Text(m_nameKey);
            set => m_nameKey = value;
        }
    }
}
