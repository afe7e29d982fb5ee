/*
 * Checks the shipped character and skill tables against expected values written here and against
 * the assets and English texts they name. Each test creates a bare host and enters it before it
 * loads anything, then walks the XML rows through Rows and Int. The first test covers the roster,
 * its skins and its templates; the second covers the skills those runners carry. A roster change
 * that is intended therefore needs the index lists below changed with it.
 */
using System.Globalization;
using System.Xml;
using RoomRunner.Engine.Animation;
using RoomRunner.Engine.Content;

namespace RoomRunner.Game.Tests.Data;

public class CharacterTableDataTests
{
    /// <summary>
    /// Runners listed here must have rarity 3 and those in the next list rarity 2; an index in
    /// neither list is expected to have 1.
    /// </summary>
    private static readonly int[] s_legends = [114, 117, 118, 126, 141, 143, 144, 151, 159];
    private static readonly int[] s_rares = [106, 109, 110, 111, 112, 116, 119, 120, 121, 125, 128, 129, 137, 150, 152, 153, 155];
    /// <summary>
    /// These runners have three skins, the others five.
    /// </summary>
    private static readonly int[] s_threeSkins = [129, 156, 159];

    /// <summary>
    /// Returns the elements in document order, which the index checks rely on. A missing table or a
    /// wrong root ends in an exception here or in an empty list that the comparisons reject.
    /// </summary>
    private static List<XmlElement> Rows(string table, string path) =>
        Tables.ReadXml(Assets.Load<TextAsset>(table)!).SelectNodes(path)!.Cast<XmlElement>().ToList();

    /// <summary>
    /// Parses with the invariant culture, so the result does not hang on the machine's language; an
    /// absent attribute reads as an empty string and throws.
    /// </summary>
    private static int Int(XmlElement e, string attribute) => int.Parse(e.GetAttribute(attribute), CultureInfo.InvariantCulture);

    private static void HasEnglish(string key, string where) =>
        Assert.False(string.IsNullOrEmpty(TextHelper.Text(key, "English")), where + ": no English text for \"" + key + "\"");

    [Fact]
    public void The_shipped_roster_has_the_sixty_runners_with_their_rarities_rests_skins_templates_and_english_names()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        var rows = Rows("Xml/Characters", "Document/Characters/Character");

        // Comparing with the whole range demands 101 to 160 in ascending order, with no gap and no
        // duplicate.
        Assert.Equal(Enumerable.Range(101, 60), rows.Select(r => Int(r, "Index")));
        Assert.Equal([107], Rows("Xml/Characters", "Document/Characters/InitUnlocked").Select(r => Int(r, "Index")));
        // The element carries three attributes, as many as there are rarity levels.
        Assert.Equal(3, Tables.ReadXml(Assets.Load<TextAsset>("Xml/Characters")!).SelectSingleNode("Document/Characters/RarityColors")!.Attributes!.Count);
        foreach (var row in rows)
        {
            var index = Int(row, "Index");
            var where = "character " + index;
            var rarity = s_legends.Contains(index) ? 3 : s_rares.Contains(index) ? 2 : 1;
            Assert.True(rarity == Int(row, "RarityLevel"), where + ": rarity");
            // The rest grows with rarity: 600, 1200 or 1800 for levels 1, 2 and 3.
            Assert.True(rarity * 600 == Int(row, "ColdDownTime"), where + ": rest length");
            Assert.Equal("TXT_CHARACTER_" + index, row.GetAttribute("Name"));
            HasEnglish(row.GetAttribute("Name"), where);
            Assert.Equal("C" + index, row.GetAttribute("PrefabName"));
            Assert.True(Assets.Load<SceneObject>("Characters/C" + index)?.GetComponent<CharacterBase>() is not null, where + ": no character template");
            // A runner's skill has the runner's own index. Runner 143 has no skill, marked by 0,
            // and needs a text that says so instead.
            Assert.Equal(index == 143 ? 0 : index, Int(row, "SkillId"));
            if (index == 143)
                HasEnglish(row.GetAttribute("NoSkillDesc"), where);

            var skins = s_threeSkins.Contains(index) ? 3 : 5;
            // Collects the torso sprite names of this runner's skins, so that a repeated one gives
            // away two skins that look alike.
            var torsos = new HashSet<string>();
            for (var n = 1; n <= 5; n++)
            {
                // Unused slots must be empty as well: runner 129 fills skins 1 to 3, and its name,
                // icon and skeleton for 4 and 5 have to read as empty strings, which an absent
                // attribute also does.
                var has = n <= skins;
                Assert.True(has == (row.GetAttribute("Name_Skin" + n).Length > 0), where + ": skin " + n + " name");
                Assert.True(has == (row.GetAttribute("Icon_Skin" + n).Length > 0), where + ": skin " + n + " icon");
                Assert.Equal(has ? $"Skeletons/Characters/C{index}_Skin{n}" : "", row.GetAttribute("SkinSkeleton_Url" + n));
                if (!has)
                    continue;
                HasEnglish(row.GetAttribute("Name_Skin" + n), where);
                // Each skin is the family skeleton in the runner's own parts, drawn in colours of its own.
                var skin = Assets.Load<SkeletonData>(row.GetAttribute("SkinSkeleton_Url" + n));
                Assert.True(skin?.HasAnimation("run") == true, where + ": skin " + n + " is no family skeleton");
                var torso = skin!.FindAttachmentSprite("torso")!;
                // The skins of one runner draw from the same collection, so only the sprite's name
                // can tell them apart.
                Assert.Equal("Sprites/Characters/C" + index, torso.Collection);
                Assert.True(torsos.Add(torso.Name), where + ": skin " + n + " looks like another");
            }
            var figure = Assets.Load<SceneObject>("Characters/C" + index)!;
            Assert.Equal(index, figure.GetComponent<CharacterBase>()!.m_characterIndex);
            // The template has to refer to the very skeleton object that the first skin's path
            // loads, not to an equal one.
            Assert.Same(Assets.Load<SkeletonData>(row.GetAttribute("SkinSkeleton_Url1")), figure.GetComponent<SkeletonAnimation>()!.SkeletonData);
            Assert.NotNull(figure.GetComponent<TransformSkins>());
            var bonuses = Enumerable.Range(0, 6).Select(n => Int(row, "Bonus" + n)).ToList();
            // Sorting must leave the six bonuses unchanged, so equal neighbours pass and only a
            // drop fails.
            Assert.True(bonuses.Order().SequenceEqual(bonuses), where + ": the score bonus falls with the level");
        }
        // Names are compared as displayed, since two different keys could still carry the same
        // English text.
        Assert.Equal(rows.Count, rows.Select(r => TextHelper.Text(r.GetAttribute("Name"), "English")).Distinct().Count());
        Assert.Equal(rows.Count, rows.Select(r => Assets.Load<Engine.Rendering.Sprite>("Sprites/Characters/C" + Int(r, "Index"))!.Color).Distinct().Count());
    }

    [Fact]
    public void Every_runner_with_a_skill_has_five_levels_whose_values_grow_and_whose_texts_exist()
    {
        using var host = BareHost.Create();
        using var scope = host.Enter();
        // Keeps the carriers in roster order and drops the runner whose skill id is 0; the skill
        // table must then list the same ids in the same order.
        var carriers = Rows("Xml/Characters", "Document/Characters/Character").Where(r => Int(r, "SkillId") > 0).Select(r => Int(r, "SkillId")).ToList();
        var skills = Rows("Xml/Skills", "Document/Skills/Skill");

        Assert.Equal(carriers, skills.Select(s => Int(s, "Index")));
        HasEnglish(CharacterManager.kSkillNextLevelKey, "the level line");
        foreach (var skill in skills)
        {
            var where = "skill " + skill.GetAttribute("Index");
            HasEnglish(skill.GetAttribute("Name"), where);
            HasEnglish(skill.GetAttribute("Desc"), where);
            var levels = skill.ChildNodes.OfType<XmlElement>().ToList();
            Assert.True(levels.Select(l => Int(l, "Index")).SequenceEqual([1, 2, 3, 4, 5]), where + ": levels 1 to 5 in order");
            var entries = levels.Select(l => l.ChildNodes.OfType<XmlElement>().ToList()).ToList();
            // The first level's keys serve as the pattern for the other four.
            var keys = entries[0].Select(e => e.GetAttribute("Key")).ToList();
            Assert.True(keys.Distinct().Count() == keys.Count, where + ": a key twice in a level");
            foreach (var key in keys)
            {
                // Takes the key's value from levels 1 to 5 in turn. Single throws when a level
                // lacks the key or has it twice, so such a fault surfaces here, before the
                // comparison of keys further down.
                var values = entries.Select(level => float.Parse(level.Single(e => e.GetAttribute("Key") == key).GetAttribute("Value"), CultureInfo.InvariantCulture)).ToList();
                Assert.True(values.Order().SequenceEqual(values), where + ": \"" + key + "\" does not grow with the level");
                // The values are known to ascend by now, so the first is the smallest and the last
                // the largest; testing one end is enough for a lower or an upper limit.
                Assert.True(values[0] > 0, where + ": \"" + key + "\" is not positive");
                // Chances run from 0 to 1; the magnet's range is a factor of its usual radius.
                if (key.Contains("Ratio", StringComparison.Ordinal))
                    Assert.True(key == "RatioRange" ? values[0] >= 1 : values[^1] <= 1, where + ": \"" + key + "\" out of range");
            }
            // Every level has the same keys, so a titled key is also in the next level.
            for (var level = 0; level < 5; level++)
            {
                // The order of the keys counts too, not just which ones are present.
                Assert.True(entries[level].Select(e => e.GetAttribute("Key")).SequenceEqual(keys), where + ": level " + (level + 1) + " has other keys");
                foreach (var entry in entries[level])
                {
                    // Each entry needs a text, while a title is optional and is looked up only
                    // when given.
                    HasEnglish(entry.GetAttribute("Text"), where);
                    if (entry.GetAttribute("Title").Length > 0)
                        HasEnglish(entry.GetAttribute("Title"), where);
                }
            }
            // The description names only keys its levels give.
            foreach (var mark in System.Text.RegularExpressions.Regex.Matches(TextHelper.Text(skill.GetAttribute("Desc"), "English"), @"\{(\w+)\}").Select(m => m.Groups[1].Value))
                Assert.True(keys.Contains(mark), where + ": the description names \"" + mark + "\"");
        }
    }
}
