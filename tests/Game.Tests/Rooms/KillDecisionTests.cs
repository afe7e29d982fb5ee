/*
 * Checks what Killer.Check decides when a hazard touches something: whether the character dies,
 * which protection takes the hit, whether the kill message goes up to the hazard's parent and
 * whether the hazard sounds. Run starts a game with a vulnerable character, Hazard builds a killer
 * far from it, Protect equips the character, and the tests then call Check by hand instead of
 * waiting for a collision. Game objects are touched inside game.Enter; tests that let time pass
 * close that scope before running frames and open a new one afterwards.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Audio;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Run;
using static RoomRunner.Characters.CharacterBase;

namespace RoomRunner.Game.Tests.Rooms;

public class KillDecisionTests
{
    /// <summary>Hears the kill message on a hazard's ancestor.</summary>
    public sealed class KillListener : Behaviour, IKilledTheCharacter
    {
        /// <summary>
        /// Keeps repeats as well, so Assert.Single on it also proves that the message came just
        /// once.
        /// </summary>
        public readonly List<Killer> Heard = new();

        public void KilledTheCharacter(Killer killer) => Heard.Add(killer);
    }

    /// <summary>A hazard far above the run (no contact of its own) with a looping sound, under an owner that listens for kills.</summary>
    private static Killer Hazard(eCharacterDeathCause cause = eCharacterDeathCause.DEATH_CAUSE_DEFAULT, bool sound = true, string tag = "Untagged")
    {
        // The listener sits on the parent and not on the hazard itself, so a message is heard only
        // if it travels upwards.
        var owner = new SceneObject("Owner");
        owner.AddComponent<KillListener>();
        owner.Transform.Position = new Vector3(0, 500, 0);
        var hazard = new SceneObject("Hazard") { Tag = tag };
        // Passing false keeps the hazard's local position at zero, which puts it exactly at its
        // owner; moving the owner therefore moves the hazard.
        hazard.Transform.SetParent(owner.Transform, false);
        hazard.AddComponent<BoxCollider2D>().IsTrigger = true;
        if (sound)
        {
            var source = hazard.AddComponent<AudioSource>();
            // With play-on-awake off, a playing source means that Check started it. Looping keeps
            // the clip from running out, so a later silence means that something stopped it.
            source.PlayOnAwake = false;
            source.Loop = true;
            source.Clip = Assets.Load<AudioClip>("Audios/Sfx/CoinTaken");
        }
        var killer = hazard.AddComponent<Killer>();
        killer.deathCause = cause;
        return killer;
    }

    /// <summary>
    /// The character's own collider object, the one passed to Check to stand for an ordinary body
    /// contact.
    /// </summary>
    private static SceneObject Body => Runs.Character.Transform.Find("Collider")!.SceneObject;

    /// <summary>
    /// Works for killers built by Hazard, whose parent carries the listener; a killer without such
    /// a parent fails here on a null.
    /// </summary>
    private static List<Killer> Heard(Killer killer) => killer.Transform.Parent!.SceneObject.GetComponent<KillListener>()!.Heard;

    /// <summary>
    /// False both for a hazard with no audio source and for one whose source is idle.
    /// </summary>
    private static bool Sounded(Killer killer) => killer.GetComponent<AudioSource>() is { IsPlaying: true };

    /// <summary>
    /// Waits for the door to open so that the run is under way before a hit is tried. The caller
    /// disposes the game.
    /// </summary>
    private static GameHost Run()
    {
        var game = Runs.Running(invincible: false);
        Runs.UntilTrace(game, "door open");
        return game;
    }

    /// <summary>Gives the character one protection; returns a check that the protection took the hit.</summary>
    private static Func<bool> Protect(string protection, CharacterBase c)
    {
        // The returned check is meant to be called after the hit. Where it simply returns true,
        // the protection leaves no mark that is tested, and survival alone is the evidence.
        var o = c.SceneObject;
        switch (protection)
        {
            case "moose":
                o.AddComponent<SkillMoose>().m_enable = true;
                return () => true;
            case "fish eater":
                o.AddComponent<SkillEatFish>().m_enable = true;
                return () => true;
            case "killer eater":
                var eater = o.AddComponent<SkillEatKiller>();
                (eater.m_isEffective, eater.m_skillNumbers) = (true, 1);
                eater.m_eatTypes.Add(eCharacterDeathCause.DEATH_CAUSE_POO);
                return () => Runs.Missions.LastPlayerEvent.pe == ZorPlayerEvent.PE_EATPOO;
            case "spent killer eater":
                // Effective and set for the right cause, but given no m_skillNumbers, unlike the
                // killer eater above; the Protections row expects the character to die.
                var spent = o.AddComponent<SkillEatKiller>();
                spent.m_isEffective = true;
                spent.m_eatTypes.Add(eCharacterDeathCause.DEATH_CAUSE_POO);
                return () => false;
            case "effect killer":
                // This skill sits on a child of the character. It starts with two uses, so a
                // single absorbed hit leaves 1, and the trace line must name the object called
                // Hazard.
                var child = new SceneObject("EffectSkill");
                child.Transform.SetParent(c.Transform, false);
                var effect = child.AddComponent<SkillEffectKiller>();
                (effect.m_isLaunch, effect.m_skillNumbers) = (true, 2);
                effect.m_eatTypes.Add(eCharacterDeathCause.DEATH_CAUSE_FIRE);
                return () => effect.m_skillNumbers == 1 && GameTrace.Lines.Any(l => l.EndsWith("skill SkillEffectKiller neutralised Hazard", StringComparison.Ordinal));
            case "shield":
                var shield = o.AddComponent<SkillShield>();
                shield.m_isEffective = true;
                // The shield is used up by the hit it takes, so a cleared m_isEffective is the
                // proof. While it is still set, the shield was kept.
                return () => !shield.m_isEffective;
            case "cactus":
                o.AddComponent<SkillCactus>();
                // Swallowed: hidden inside the hazard until it spits the character out.
                return () => !o.ActiveSelf;
            case "bird":
                var bird = o.AddComponent<SkillBirdNana>();
                GameController.Instance.GetActiveRoom()!.SetRoomID((int)RoomManager.RoomType.MINE_CART_ROOM);
                // Without a wheel the bird spits the character straight out into its flight.
                return () => bird.IsEffective() && c.GetState() == eCharacterState.STATE_GOD;
            case "flying kid":
                o.AddComponent<SkillKid>().m_isEffective = true;
                return () => true;
            case "one-revive item":
                // The item sits on an inactive child object, and being marked for destruction is
                // the sign that the revive was spent.
                var holder = new SceneObject("Items");
                holder.Transform.SetParent(c.Transform, false);
                holder.AddComponent<ItemOneRevive>();
                holder.SetActive(false);
                return () => holder.IsDestroyMarked;
            case "god state":
                c.SetState(eCharacterState.STATE_GOD);
                return () => true;
            default:
                return () => false;
        }
    }

    /// <summary>
    /// Several protections appear twice, once with a hit they absorb and once with one they let
    /// through: the shield stops LASER but not CHASER, and the fish eater goes by the KillerFish
    /// tag, since the cause is the same in both of its rows.
    /// </summary>
    public static TheoryData<string, eCharacterDeathCause, string, bool> Protections => new()
    {
        // protection, the hazard's cause, its tag, whether the character survives
        { "none", eCharacterDeathCause.DEATH_CAUSE_DEFAULT, "Untagged", false },
        { "moose", eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK, "Untagged", true },
        { "moose", eCharacterDeathCause.DEATH_CAUSE_DEFAULT, "Untagged", false },
        { "fish eater", eCharacterDeathCause.DEATH_CAUSE_DEFAULT, "KillerFish", true },
        { "fish eater", eCharacterDeathCause.DEATH_CAUSE_DEFAULT, "Untagged", false },
        { "killer eater", eCharacterDeathCause.DEATH_CAUSE_POO, "Untagged", true },
        { "spent killer eater", eCharacterDeathCause.DEATH_CAUSE_POO, "Untagged", false },
        { "effect killer", eCharacterDeathCause.DEATH_CAUSE_FIRE, "Untagged", true },
        { "effect killer", eCharacterDeathCause.DEATH_CAUSE_LASER, "Untagged", false },
        { "shield", eCharacterDeathCause.DEATH_CAUSE_LASER, "Untagged", true },
        { "shield", eCharacterDeathCause.DEATH_CAUSE_CHASER, "Untagged", false },
        { "cactus", eCharacterDeathCause.DEATH_CAUSE_CROCODILE, "Untagged", true },
        { "cactus", eCharacterDeathCause.DEATH_CAUSE_LAVA, "Untagged", false },
        { "bird", eCharacterDeathCause.DEATH_CAUSE_LAVA, "Untagged", true },
        { "bird", eCharacterDeathCause.DEATH_CAUSE_CHASER, "Untagged", false },
        { "flying kid", eCharacterDeathCause.DEATH_CAUSE_GIANT, "Untagged", true },
        { "one-revive item", eCharacterDeathCause.DEATH_CAUSE_SPIKE, "Untagged", true },
        { "one-revive item", eCharacterDeathCause.DEATH_CAUSE_GIANT, "Untagged", false },
        { "god state", eCharacterDeathCause.DEATH_CAUSE_CHASER, "Untagged", true },
    };

    [Theory]
    [MemberData(nameof(Protections))]
    public void Each_protection_absorbs_the_hits_it_stands_against_silently_and_a_kill_is_heard_above_the_hazard(
        string protection, eCharacterDeathCause cause, string tag, bool survives)
    {
        using var game = Run();
        using var scope = game.Enter();
        var character = Runs.Character;
        // The protection has to be on the character before Check runs, while its proof is read
        // only after the hit.
        var tookIt = Protect(protection, character);
        var killer = Hazard(cause, tag: tag);

        killer.Check(Body);

        Assert.Equal(survives, !character.IsDead());
        if (survives)
        {
            Assert.True(tookIt(), protection + " took the hit");
            Assert.Empty(Heard(killer));
            Assert.False(Sounded(killer));
        }
        else
        {
            // The character records the cause set on the hazard, not a general one.
            Assert.Equal(cause, character.m_deathCause);
            Assert.Same(killer, Assert.Single(Heard(killer)));
            Assert.True(Sounded(killer));
        }
    }

    /// <summary>
    /// Both protections are worn at once, so a row fails if the second is asked before the first or
    /// is spent along with it.
    /// </summary>
    public static TheoryData<string, string, string> Orders => new()
    {
        // the protection asked first, the one asked later, what the hit costs
        { "shield", "god state", "the shield" },
        { "shield", "one-revive item", "the shield" },
        { "effect killer", "shield", "one use" },
        { "cactus", "one-revive item", "nothing held" },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_first_protection_in_the_order_takes_the_hit_and_the_later_one_is_kept(string first, string later, string cost)
    {
        using var game = Run();
        using var scope = game.Enter();
        var character = Runs.Character;
        var firstTook = Protect(first, character);
        var laterTook = Protect(later, character);
        // The cause must be one the first protection answers to: FIRE is the type given to the
        // effect killer, and LASER is a hit the shield absorbs in Protections.
        var cause = first == "cactus" ? eCharacterDeathCause.DEATH_CAUSE_CHASER
            : first == "effect killer" ? eCharacterDeathCause.DEATH_CAUSE_FIRE : eCharacterDeathCause.DEATH_CAUSE_LASER;

        Hazard(cause).Check(Body);

        Assert.False(character.IsDead());
        Assert.True(firstTook(), first + " took the hit (" + cost + ")");
        // The god state's check returns true whatever happens, so it cannot show that the state
        // was kept and is left out. For the others, false means unspent: a shield still effective,
        // an item not marked for destruction.
        if (later != "god state")
            Assert.False(laterTook(), later + " was kept");
    }

    [Fact]
    public void A_broken_shield_switches_the_hazard_off_so_it_cannot_hit_again()
    {
        using var game = Run();
        CharacterBase character;
        Killer killer;
        using (game.Enter())
        {
            character = Runs.Character;
            character.SceneObject.AddComponent<SkillShield>().m_isEffective = true;
            killer = Hazard();
            killer.Check(Body);
            Assert.False(killer.GetComponent<Collider2D>()!.Enabled);
        }
        // The hazard is brought onto the character: a switched-off collider makes no contact.
        using (game.Enter())
            killer.Transform.Parent!.Position = character.Transform.Position;
        // The shield is gone by now, so a collider that was still enabled could kill the character
        // during these frames.
        game.Host.RunFrames(10);
        using (game.Enter())
            Assert.False(character.IsDead());
    }

    /// <summary>
    /// In the last row the third touch comes 0.25 s after the first but only 0.15 s after the
    /// second, and it still decides: an ignored touch does not restart the 0.2 s window. In ABA the
    /// two A touches are just 0.1 s apart, yet B in between makes the second A count again, giving
    /// 3.
    /// </summary>
    public static TheoryData<string, float[], int> Contacts => new()
    {
        // the objects touched in turn ("A" the body collider, "B" a second one), the game seconds between the touches, decisions
        { "AA", [0.1f], 1 },
        { "AA", [0.3f], 2 },
        { "ABA", [0.05f, 0.05f], 3 },
        { "AAA", [0.1f, 0.15f], 2 },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void Touches_of_the_same_object_within_a_fifth_of_a_second_decide_once(string touched, float[] gaps, int decisions)
    {
        using var game = Run();
        SkillEffectKiller effect;
        Killer killer;
        SceneObject a, b;
        using (game.Enter())
        {
            // Each decision spends one use of a skill with uses to spare, and the character lives on.
            effect = Runs.Character.SceneObject.AddComponent<SkillEffectKiller>();
            (effect.m_isLaunch, effect.m_skillNumbers) = (true, 10);
            effect.m_eatTypes.Add(eCharacterDeathCause.DEATH_CAUSE_FIRE);
            killer = Hazard(eCharacterDeathCause.DEATH_CAUSE_FIRE);
            a = Body;
            // Tagged Player and placed under the character, so a touch of it counts as hitting the
            // character although it is a different object from the body.
            b = new SceneObject("Second") { Tag = "Player" };
            b.Transform.SetParent(Runs.Character.Transform, false);
        }
        for (var i = 0; i < touched.Length; i++)
        {
            // There is one gap fewer than there are touches: gaps[0] lies between the first and
            // the second. The scope is closed while the time runs.
            if (i > 0)
                game.Host.RunSeconds(gaps[i - 1]);
            using (game.Enter())
                killer.Check(touched[i] == 'A' ? a : b);
        }
        // An absorbed hit writes one such trace line, so counting the lines counts the decisions;
        // ignored touches leave none.
        using (game.Enter())
            Assert.Equal(decisions, GameTrace.Lines.Count(l => l.Contains("skill SkillEffectKiller neutralised", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_skill_collider_of_a_character_without_the_fish_eater_does_nothing_at_all()
    {
        using var game = Run();
        using var scope = game.Enter();
        var part = new SceneObject("SkillPart") { Tag = "Skill" };
        part.Transform.SetParent(Runs.Character.Transform, false);
        var killer = Hazard();

        killer.Check(part);

        Assert.False(Runs.Character.IsDead());
        Assert.False(Sounded(killer));
    }

    [Fact]
    public void A_skill_collider_of_a_fish_eater_kills_with_the_hazard_and_skips_the_moose()
    {
        using var game = Run();
        using var scope = game.Enter();
        var character = Runs.Character;
        // Having this skill is what makes a Skill-tagged part count as a contact; without it, as
        // in the test above, the same kind of part has no effect.
        character.SceneObject.AddComponent<SkillEatFish>();
        character.SceneObject.AddComponent<SkillMoose>().m_enable = true;
        var part = new SceneObject("Mouth") { Tag = "Skill" };
        part.Transform.SetParent(character.Transform, false);

        // ICE_CRACK on the body is absorbed by an enabled moose, as Protections shows, so a death
        // here means that the moose was not asked.
        Hazard(eCharacterDeathCause.DEATH_CAUSE_ICE_CRACK).Check(part);

        Assert.True(character.IsDead());
    }

    [Fact]
    public void A_contact_that_finds_no_character_still_sounds_and_an_untagged_one_does_not()
    {
        using var game = Run();
        using var scope = game.Enter();
        // It has the character's tag but no character above it. The tag alone is enough for the
        // sound, while the rock lacks even that.
        var stray = new SceneObject("Stray") { Tag = "Player" };
        var untagged = new SceneObject("Rock");
        var heard = Hazard();
        var silent = Hazard();

        heard.Check(stray);
        silent.Check(untagged);

        Assert.True(Sounded(heard));
        Assert.False(Sounded(silent));
        Assert.False(Runs.Character.IsDead());
    }

    [Fact]
    public void The_hazard_sound_plays_once_without_restarting_and_stops_after_two_seconds()
    {
        using var game = Run();
        Killer killer;
        using (game.Enter())
        {
            // Invincibility keeps the character alive through both hits, so the sound can be
            // followed over time.
            GameController.Instance.IsCharacterInvincible = true;
            killer = Hazard();
            killer.Check(Body);
        }
        game.Host.RunSeconds(0.5f);
        using (game.Enter())
        {
            // Drops the first start from the log, so any Play entry found below would be a
            // restart. At 0.5 s the second touch is past the 0.2 s window and is not skipped as a
            // repeat.
            game.Host.Session.Audio.ClearLog();
            killer.Check(Body);
            Assert.DoesNotContain(game.Host.Session.Audio.Log, e => e.Kind == AudioLogKind.Play);
        }
        // This makes 2.1 s since the first touch but 1.6 s since the second. Silence shows that
        // the two seconds run from the first start and are not extended by later hits.
        game.Host.RunSeconds(1.6f);
        using (game.Enter())
            Assert.False(Sounded(killer));
    }

    [Fact]
    public void A_death_that_does_not_take_sends_no_kill_message_but_the_hazard_still_sounds()
    {
        using var game = Run();
        using var scope = game.Enter();
        // The hit is still decided, but the character does not die of it: the message depends on
        // an actual death and the sound does not.
        GameController.Instance.IsCharacterInvincible = true;
        var killer = Hazard();

        killer.Check(Body);

        Assert.False(Runs.Character.IsDead());
        Assert.Empty(Heard(killer));
        Assert.True(Sounded(killer));
    }

    [Fact]
    public void A_hazard_without_a_sound_kills_silently()
    {
        using var game = Run();
        using var scope = game.Enter();
        // With no AudioSource on the hazard, Check must get through its sound step without one and
        // still kill and send the message.
        var killer = Hazard(sound: false);

        killer.Check(Body);

        Assert.True(Runs.Character.IsDead());
        Assert.Single(Heard(killer));
    }

    [Fact]
    public void The_host_stands_for_the_hazard_and_defaults_to_its_own_object()
    {
        using var game = Run();
        using var scope = game.Enter();
        var killer = Hazard();
        Assert.Same(killer.SceneObject, killer.Host);
        // Once m_host is set it wins over the killer's own object.
        killer.m_host = killer.Transform.Parent!.SceneObject;
        Assert.Same(killer.m_host, killer.Host);
    }

    [Fact]
    public void A_run_hazard_kills_the_character_that_runs_into_it()
    {
        using var game = Runs.Running(invincible: false);
        // No hazard is built and nothing is tapped; the wait for the death trace is itself the
        // check, and it covers real collisions, which the other tests bypass by calling Check.
        Runs.UntilTrace(game, "character died: ");
    }
}
