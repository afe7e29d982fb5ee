/*
 * Tests the dog, its coin legs and the coin box in a bare scene, without the rest of a run. Chase
 * builds the stage and room and sets the dog's level; the tests then place the character with
 * StandAt and wait for the dog's state to change. Most of them first wake the dog by standing 6.1
 * units ahead of its sleeping place, then move the character far away or leave it to be caught.
 * The caller owns the stage that Chase returns and must dispose of it.
 */
using RoomRunner.RoomsThemedA;

namespace RoomRunner.Game.Tests.Rooms.Sprint;

/// <summary>The chase room's dog in a bare scene: the shipped room at the origin, the dog asleep at its place.</summary>
public class ChaserTests
{
    private static (SprintStage Stage, ChaseRoom Room, Chaser Dog) Chase(eDifficulty level)
    {
        var stage = new SprintStage();
        var room = stage.Room<ChaseRoom>("Rooms/ChaseRoom", RoomManager.RoomType.CHASE_ROOM);
        // One frame runs before the dog is read from the room and given its level.
        stage.Host.RunFrames(1);
        var dog = stage.Get(() => room.m_chaser!);
        stage.Do(() => dog.SetDifficulty(level));
        return (stage, room, dog);
    }

    private static float DogX(SprintStage stage, Chaser dog) => stage.Get(() => dog.Transform.Position.X);

    /// <summary>
    /// A lead of 3 leaves the dog in its initial state and 6.1 wakes it, so the waking distance
    /// lies between them. At the easy level the lead of 3 already changes the sleeping animation,
    /// though not the state.
    /// </summary>
    public static TheoryData<eDifficulty, float, string, Chaser.eChaserState> Wakes => new()
    {
        // level, the character's lead over the dog, what the dog shows and does
        { eDifficulty.EASY, -1, Chaser.SLEEP_ANIMATION, Chaser.eChaserState.STATE_INIT },
        { eDifficulty.EASY, 3, Chaser.SLEEP_UP_ANIMATION, Chaser.eChaserState.STATE_INIT },
        { eDifficulty.MEDIUM, 6.1f, Chaser.WAKEUP_ANIMATION, Chaser.eChaserState.STATE_NORMAL },
        // At the hardest level it stands ready instead of sleeping, and wakes by the same lead.
        { eDifficulty.HARD, 3, Chaser.READY_ANIMATION, Chaser.eChaserState.STATE_INIT },
        { eDifficulty.HARD, 6.1f, Chaser.WAKEUP_ANIMATION, Chaser.eChaserState.STATE_NORMAL },
    };

    [Theory]
    [MemberData(nameof(Wakes))]
    public void The_dog_sleeps_until_the_character_leads_it_by_the_room_s_distance(eDifficulty level, float lead, string shows, Chaser.eChaserState state)
    {
        var (stage, _, dog) = Chase(level);
        using (stage)
        {
            stage.StandAt(Chaser.SLEEP_POSITION.X + lead);
            stage.Host.RunFrames(3);
            Assert.Equal((shows, state), (stage.Playing(dog.m_skeletonAnimation), stage.Get(() => dog.State)));
        }
    }

    /// <summary>
    /// From 1, the easy dog needs (10 − 1) / 7.5 = 1.2 s to reach its cruising speed, and the hard
    /// one (12 − 1) / 11.25, just under 1 s. The 30 frames measured below, half a second, therefore
    /// fall within the speeding up, and the two seconds after them go well past it.
    /// </summary>
    [Theory]
    [InlineData(eDifficulty.EASY, 7.5f, 10)]
    [InlineData(eDifficulty.HARD, 11.25f, 12)]
    public void Awake_the_dog_speeds_up_from_1_by_its_level_s_rate_to_its_cruising_speed(eDifficulty level, float perSecond, float cruise)
    {
        var (stage, _, dog) = Chase(level);
        using (stage)
        {
            stage.StandAt(Chaser.SLEEP_POSITION.X + 6.1f);
            stage.RunUntil(() => dog.State == Chaser.eChaserState.STATE_NORMAL, "the wake-up");
            // Far ahead: nothing in the dog's way while it speeds up.
            stage.StandAt(300);
            // The rate is worked out from the physics clock, not from the number of frames, so it
            // holds however the steps fall within the frames.
            var (from, start) = (stage.Get(() => dog.m_speed), stage.FixedTime);
            stage.Host.RunFrames(30);
            var (speed, at) = (stage.Get(() => dog.m_speed), stage.FixedTime);
            Assert.Equal(1, from, 0.3f);
            Assert.Equal(perSecond, (speed - from) / (float)(at - start), 0.3f);
            stage.Host.RunSeconds(2);
            // Compared without a tolerance: the speed must stop exactly at the cruising value, not
            // hover around it.
            Assert.Equal(cruise, stage.Get(() => dog.m_speed));
            Assert.Equal(Chaser.RUN_QUICK_ANIMATION, stage.Playing(dog.m_skeletonAnimation));
        }
    }

    [Fact]
    public void A_medium_dog_sprints_for_its_hold_time_after_an_interval_drawn_in_its_range_and_an_easy_one_never()
    {
        var (stage, _, dog) = Chase(eDifficulty.MEDIUM);
        using (stage)
        {
            stage.StandAt(Chaser.SLEEP_POSITION.X + 6.1f);
            stage.RunUntil(() => dog.State == Chaser.eChaserState.STATE_NORMAL, "the wake-up");
            stage.StandAt(500);
            var awake = stage.FixedTime;
            // The limit of 360 frames is 6 s, longer than the longest interval of 4 s, so a late
            // sprint fails the range check below and not the wait.
            stage.RunUntil(() => dog.State == Chaser.eChaserState.STATE_SPRINT, "the sprint", 360);
            var sprint = stage.FixedTime;
            Assert.InRange(sprint - awake, 2.5 - 0.05, 4 + 0.05);
            // While sprinting it is pushed on past its cruising speed, to the level's limit (checked before the physics
            // step, so one step's push over it at most).
            var fastest = 0f;
            // The condition also records the highest speed seen, since the peak is over by the
            // time the sprint ends.
            stage.RunUntil(() =>
            {
                fastest = MathF.Max(fastest, dog.GetComponent<Engine.Physics.Rigidbody2D>()!.Velocity.X);
                return dog.State == Chaser.eChaserState.STATE_NORMAL;
            }, "the sprint's end", 120);
            Assert.Equal(0.8, stage.FixedTime - sprint, 0.05);
            // The upper bound is the limit of 14, plus one step's push of 12/60 = 0.2, plus 0.01
            // for rounding: 14.21 in all.
            Assert.InRange(fastest, 11.5f, 14 + 12f / 60 + 0.01f);
        }

        var (easyStage, _, easy) = Chase(eDifficulty.EASY);
        using (easyStage)
        {
            easyStage.StandAt(Chaser.SLEEP_POSITION.X + 6.1f);
            easyStage.RunUntil(() => easy.State == Chaser.eChaserState.STATE_NORMAL, "the wake-up");
            easyStage.StandAt(500);
            // 300 frames are 5 s, longer than the medium dog's longest wait of 4 s, so a dog that
            // could sprint would have begun by now.
            easyStage.Host.RunFrames(300);
            Assert.Equal(Chaser.eChaserState.STATE_NORMAL, easyStage.Get(() => easy.State));
        }
    }

    /// <summary>
    /// Staying alive does not settle what the dog does: after an escape it runs on, while a cactus
    /// or a ghost leaves it idle, just as a kill does.
    /// </summary>
    public static TheoryData<string, bool, Chaser.eChaserState> Bites => new()
    {
        // what the character has, alive after the bite's "eat" moment, what the dog does then
        { "nothing", false, Chaser.eChaserState.STATE_IDLE },
        { "an escape", true, Chaser.eChaserState.STATE_NORMAL },
        { "a cactus", true, Chaser.eChaserState.STATE_IDLE },
        { "a ghost form", true, Chaser.eChaserState.STATE_IDLE },
    };

    [Theory]
    [MemberData(nameof(Bites))]
    public void The_bite_kills_at_its_eat_moment_unless_the_character_escapes_is_a_cactus_or_a_ghost(string has, bool alive, Chaser.eChaserState after)
    {
        var (stage, _, dog) = Chase(eDifficulty.EASY);
        using (stage)
        {
            stage.Do(() =>
            {
                // "nothing" matches no case, which leaves the character without a skill.
                switch (has)
                {
                    case "an escape":
                        stage.Character.SceneObject.AddComponent<SkillEscapeChaser>();
                        break;
                    case "a cactus":
                        stage.Character.SceneObject.AddComponent<SkillCactus>();
                        break;
                    case "a ghost form":
                        // The form is switched on directly through its flag and timer, without
                        // playing the skill's own start.
                        var ghost = stage.Character.SceneObject.AddComponent<SkillGhostForm>();
                        (ghost.m_isInGhostForm, ghost.m_timerGhostForm) = (true, 100);
                        break;
                }
            });
            stage.StandAt(Chaser.SLEEP_POSITION.X + 6.1f);
            stage.RunUntil(() => dog.State == Chaser.eChaserState.STATE_NORMAL, "the wake-up");
            // The character stands still: the dog catches it.
            stage.RunUntil(() => dog.m_target is not null, "the bite", 300);
            Assert.Equal(has == "a cactus" ? Chaser.EAT_SICK_ANIMATION : Chaser.EAT_ANIAMTION, stage.Playing(dog.m_skeletonAnimation));
            // Nothing is decided at the contact itself.
            Assert.False(stage.Get(() => stage.Character.IsDead()));
            // An escape leaves the dog in STATE_NORMAL, so a change of state alone would never end
            // this wait; there the return to the running animation marks that the bite is over.
            stage.RunUntil(() => dog.State != Chaser.eChaserState.STATE_NORMAL || dog.m_currentAnimation == Chaser.RUN_ANIMATION, "the eat moment", 120);
            Assert.Equal((!alive, after), stage.Get(() => (stage.Character.IsDead(), dog.State)));
            // The escape must have been used for this bite, and counted once.
            if (has == "an escape")
                Assert.Equal(1, stage.Get(() => stage.Character.GetComponent<SkillEscapeChaser>()!.m_count));
        }
    }

    [Fact]
    public void The_coin_legs_pool_holds_14_and_wraps_round()
    {
        var (stage, room, _) = Chase(eDifficulty.EASY);
        using (stage)
        {
            // The pool is filled when the room loads, so this has to come before GetCoinLegs.
            stage.Do(room.OnEnterRoomLoad);
            var legs = stage.Get(() => Enumerable.Range(0, 15).Select(_ => room.GetCoinLegs()).ToList());
            // The first 14 are all different objects, and the fifteenth request gets the first one
            // again. A caller must therefore expect legs it took earlier to be reused.
            Assert.Equal(14, legs.Take(14).Distinct().Count());
            Assert.Same(legs[0], legs[14]);
        }
    }

    [Fact]
    public void At_its_bowl_the_dog_stops_and_eats()
    {
        var (stage, room, dog) = Chase(eDifficulty.EASY);
        using (stage)
        {
            stage.StandAt(Chaser.SLEEP_POSITION.X + 6.1f);
            stage.RunUntil(() => dog.State == Chaser.eChaserState.STATE_NORMAL, "the wake-up");
            stage.StandAt(300);
            stage.RunUntil(() => dog.State == Chaser.eChaserState.STATE_EAT_FOOD, "the bowl", 900);
            var bowl = stage.Get(() => room.Transform.Find("DogFood")!.Position.X);
            stage.Host.RunFrames(30);
            // Checked half a second after the state changed, so a dog that merely ran past its
            // bowl would already be out of this range.
            Assert.InRange(DogX(stage, dog), bowl - 0.5f, bowl + 1);
            Assert.Equal(Chaser.EAT_FOOD_ANIMATION, stage.Playing(dog.m_skeletonAnimation));
            Assert.False(stage.Get(() => room.m_dogFoodIcon!.ActiveSelf));
        }
    }

    /// <summary>
    /// With one entry, HARD lies past the end of the list and takes that entry's speed of 9. With
    /// none, there is nothing to take and the 13 set beforehand stays.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(0, 13)]
    public void A_level_past_the_tuning_list_takes_its_last_entry_and_a_dog_without_one_keeps_its_own_speed(int entries, float cruise)
    {
        var (stage, _, dog) = Chase(eDifficulty.EASY);
        using (stage)
        {
            stage.Do(() =>
            {
                dog.m_degreeList = [.. dog.m_degreeList.Take(entries).Select(d => new Chaser.ChaserDegree { speed = 9, m_maxSpeed = 9 })];
                // Set before SetDifficulty, so that the result shows whether the call replaced it.
                dog.m_curTotalSpeed = 13;
                dog.SetDifficulty(eDifficulty.HARD);
            });
            Assert.Equal(cruise, stage.Get(() => dog.m_curTotalSpeed));
        }
    }

    /// <summary>
    /// 17 and 18 lie on either side of the step from the first tier to the second; each tier adds 7
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(17, 7, 1)]
    [InlineData(18, 14, 2)]
    [InlineData(30, 21, 3)]
    public void The_box_pays_by_the_speed_tier_the_bar_shows_once_a_visit(float points, int coins, int tier)
    {
        var (stage, room, _) = Chase(eDifficulty.EASY);
        using (stage)
        {
            var box = stage.Get(() =>
            {
                SingletonBehaviour<UIManager>.CreateInstance();
                // The overlay as a run shows it, the bar on.
                var bar = TheRun.InfoUI!.m_chaseProgress!;
                // The parents are switched on as well, because an object counts as active in the
                // hierarchy only if all its ancestors are active.
                for (var t = bar.Transform; t is not null; t = t.Parent)
                    t.SceneObject.SetActive(true);
                return room.GetComponentInChildren<ChaseRoomBox>()!;
            });
            var boxX = stage.Get(() => box.Transform.Position.X);
            var from = stage.Get(() => GameTrace.Lines.Count);
            // One pass through the box: the character starts 12 units before it and runs until it
            // is 2 units beyond.
            void RunThrough()
            {
                stage.StandAt(boxX - 12);
                // A runner fast enough for the bar to show the points (as a speed skill makes one): the floor slows the
                // body a little below the speed it is driven at.
                stage.Do(() =>
                {
                    stage.Character.SetState(CharacterBase.eCharacterState.STATE_RUNNING);
                    // The extra half covers the loss to the floor: driven at 17.5, the body still
                    // shows 17 points and does not reach 18. The current and the initial speed are
                    // set together.
                    stage.Character.m_InitSpeed = stage.Character.m_speed = points + 0.5f;
                });
                stage.RunUntil(() => stage.Character.Transform.Position.X > boxX + 2, "the run through the box", 120);
            }

            RunThrough();
            // A second pass in the same visit must pay nothing. Only the pass after Reset pays
            // again, so three runs leave two lines.
            RunThrough();
            stage.Do(box.Reset);
            RunThrough();
            var paid = stage.Get(() => GameTrace.Lines.Skip(from).Where(l => l.Contains("chase box pays", StringComparison.Ordinal)).Select(l => l[(l.IndexOf(' ') + 1)..]).ToList());
            var line = "chase box pays " + coins + " coins at speed tier " + tier;
            Assert.Equal([line, line], paid);
        }
    }
}
