/*
 * Checks what skills inherit from SkillBase: reading the owner's level values by key, and showing
 * a backdrop with an icon. The tests attach a bare ProbeSkill to a character, so what they see
 * comes from the base class, and let frames or seconds pass where a start step or a fade has to
 * happen. The last test uses reflection to hold the skill classes to their base types.
 */
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Skills;

public class SkillBaseTests
{
    /// <summary>A plain skill as the rooms' tables name it, reading its level like every skill does.</summary>
    public sealed class ProbeSkill : SkillBase
    {
    }

    /// <summary>
    /// A missing key, a missing owner and a runner without a skill are not errors: each reads as
    /// -1, so callers can tell them from the level's real value of 3.
    /// </summary>
    public static TheoryData<string, string, float> Lookups => new()
    {
        // where the skill sits, the key it reads, what it reads
        { "on the character", SkillGodMode.PASS_ROOM_LEVEL_KEY, 3 },
        { "under the character", SkillGodMode.PASS_ROOM_LEVEL_KEY, 3 },
        { "on the character", "NoSuchKey", -1 },
        { "without an owner", SkillGodMode.PASS_ROOM_LEVEL_KEY, -1 },
        { "with a start step of its own", SkillGodMode.PASS_ROOM_LEVEL_KEY, -1 },
        { "on a runner without a skill", SkillGodMode.PASS_ROOM_LEVEL_KEY, -1 },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void A_skill_reads_its_owners_level_by_key_and_minus_one_for_anything_missing(string where, string key, float value)
    {
        using var run = new SkillGame(117);
        var skill = run.Game.Get(() =>
        {
            var character = Runs.ShownLabRunner();
            switch (where)
            {
                case "under the character":
                    // The skill sits on a child object here, so it has to find its owner further
                    // up the hierarchy.
                    var child = new SceneObject("Part");
                    child.Transform.SetParent(character.Transform, false);
                    return (SkillBase)child.AddComponent<ProbeSkill>();
                case "without an owner":
                    return new SceneObject("Loose").AddComponent<ProbeSkill>();
                case "with a start step of its own":
                    // SkillZoomOut brings its own start step, and the level lookup then yields -1
                    // even though it sits on a proper owner.
                    return character.SceneObject.AddComponent<SkillZoomOut>();
                case "on a runner without a skill":
                    // The index is changed before the skill is added, so the skill's start step
                    // already sees runner 143.
                    character.m_characterIndex = 143;
                    return character.SceneObject.AddComponent<ProbeSkill>();
                default:
                    return character.SceneObject.AddComponent<ProbeSkill>();
            }
        });
        // The values are there only after the start step, which needs this frame.
        run.Host.RunFrames(1);
        Assert.Equal(value, run.Game.Get(() => skill.GetSkillAttributes(key)));
    }

    [Fact]
    public void The_backdrop_is_made_once_and_each_showing_brings_an_icon_that_fades_by_itself()
    {
        using var run = new SkillGame(117);
        var (skill, first) = run.Game.Get(() =>
        {
            var s = Runs.Character.SceneObject.AddComponent<ProbeSkill>();
            s.CreateVfxBG(1, null);
            // The first icon is returned along with the skill, because the next showing replaces
            // the reference in m_emotionIcon.
            return (s, s.m_emotionIcon);
        });
        var backdrop = run.Game.Get(() => skill.m_vfxBg);
        run.Game.Do(() =>
        {
            Assert.Equal(30, backdrop!.Transform.LocalScale.X, 3);
            Assert.Same(Runs.Character.Transform, first!.Transform.Parent);
            Assert.Equal(new System.Numerics.Vector3(1.5f, 3, 0), first.Transform.LocalPosition);
            skill.CreateVfxBG(2, null);
            Assert.Same(backdrop, skill.m_vfxBg);
            Assert.NotSame(first, skill.m_emotionIcon);
            skill.EndVfxBG();
            // Ending hides the backdrop instead of destroying it, which is why the same object can
            // come back at the end of this test.
            Assert.False(backdrop!.ActiveSelf);
        });
        // Long enough for both icons to fade and be destroyed, the replaced one as well as the
        // latest.
        run.Host.RunSeconds(2);
        run.Game.Do(() =>
        {
            Assert.False(first.IsAlive());
            Assert.False(skill.m_emotionIcon.IsAlive());
            // Shown again, the same backdrop comes back.
            skill.CreateVfxBG(1, null);
            Assert.Same(backdrop, skill.m_vfxBg);
            Assert.True(backdrop!.ActiveSelf);
        });
    }

    [Fact]
    public void A_counter_icon_stays_until_its_skill_ends_and_a_new_one_takes_its_place()
    {
        using var run = new SkillGame(117);
        var (skill, first) = run.Game.Get(() =>
        {
            var s = Runs.Character.SceneObject.AddComponent<ProbeSkill>();
            s.CreateVfxBGNum(1, null);
            return (s, s.m_emotionIcon!);
        });
        // A plain icon is gone after 2 seconds in the test above, so surviving 5 shows that this
        // kind does not fade by itself.
        run.Host.RunSeconds(5);
        Assert.True(run.Game.Get(() => first.IsAlive() && first.m_textSkillNum is not null));
        var second = run.Game.Get(() =>
        {
            skill.CreateVfxBGNum(1, null);
            return skill.m_emotionIcon!;
        });
        run.Host.RunSeconds(1);
        // The replaced counter icon goes without EndVfxBG being called, while the new one stays
        // until that call.
        Assert.Equal((false, true), run.Game.Get(() => (first.IsAlive(), second.IsAlive())));
        run.Game.Do(skill.EndVfxBG);
        run.Host.RunSeconds(1);
        Assert.False(run.Game.Get(() => second.IsAlive()));
    }

    [Fact]
    public void Runner_150_gets_the_backdrop_but_no_icon_and_keeps_its_layers()
    {
        using var run = new SkillGame(150);
        run.Game.Do(() =>
        {
            var character = Runs.Character;
            var skill = character.SceneObject.AddComponent<SkillGodMode>();
            skill.CreateVfxBG(1, null);
            Assert.True(skill.m_vfxBg!.ActiveSelf);
            Assert.Null(skill.m_emotionIcon);
            // The character's sorting layer must still be Player while the backdrop is up.
            Assert.Equal("Player", character.Render!.SortingLayerName);
        });
    }

    [Fact]
    public void Every_skill_class_stands_on_the_skill_base()
    {
        // These carry the Skill prefix and are behaviours, yet are exempt from the rule. A new
        // helper of that kind has to be added here or the test fails.
        var companions = new[] { typeof(Skill72ChangeFake), typeof(SkillFreeRegen), typeof(SkillMessageInit) };
        // Classes are found by name prefix and Behaviour base, so a new skill class is checked
        // without being listed.
        var skills = typeof(SkillBase).Assembly.GetTypes().Where(t => t.Name.StartsWith("Skill", StringComparison.Ordinal) && typeof(Behaviour).IsAssignableFrom(t));
        Assert.All(skills.Except(companions), t => Assert.True(typeof(SkillBase).IsAssignableFrom(t), t.Name + " is not a skill"));
        // These pairs pin closer relations than the common base, so moving one of the classes to
        // another parent fails here even if it remains a skill.
        Assert.True(typeof(GodModeBase).IsAssignableFrom(typeof(SkillBirdNana)) && typeof(SkillGodMode).IsAssignableFrom(typeof(SkillIceQueen)));
        Assert.True(typeof(SkillBase).IsAssignableFrom(typeof(Launcher)) && typeof(SkillCombo).IsAssignableFrom(typeof(SkillEffectKiller)));
    }
}
