/*
 * Lets the shipped spiders climb a thread under simulated time and checks whom they knock off,
 * when they move and how they change sides or hatch. Spider places one on the thread at a climbing
 * speed of 2 units a second, and the expected heights follow from that speed and the time run.
 * Tests that need a hanging character build a fall area around it first and let two frames pass so
 * that it enters the fall state. The last two tests look up character poses by name in a
 * SpikeBallRoom and need no spider.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Physics;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedB;
using static RoomRunner.RoomsThemedB.SpikeBall.eDirection;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// The shipped spiders on a bare stage: a camera at (0, 2) showing about 9 units either side and 5 up and down, a thread
/// at x 0, the shipped runner hanging beside it.
/// </summary>
public class SpiderTests
{
    /// <summary>
    /// MoveToSide comes last because it places the spider beside the thread, whose position must be
    /// set by then. A SpiderLeft put at x = 40 on a thread at 40 ends up left of 40.
    /// </summary>
    private static SpikeBall Spider(CharacterStage stage, string name, Vector3 at, float thread = 0) => stage.Get(() =>
    {
        var spider = EngineObject.Instantiate(Assets.Load<SceneObject>("SceneObjects/Hazards/Spider/" + name)!).GetComponent<SpikeBall>()!;
        spider.Transform.Position = at;
        spider.SpeedFall = 2;
        spider.SetCenterPointX(thread);
        spider.MoveToSide();
        return spider;
    });

    /// <summary>
    /// The character is knocked off when the spider's side is the opposite of its facing: facing
    /// right, SpiderLeft hits and SpiderRight passes.
    /// </summary>
    public static TheoryData<bool, string, bool> Sides => new()
    {
        // Facing, the spider, knocked off.
        { true, "SpiderRight", false },
        { true, "SpiderLeft", true },
        { false, "SpiderLeft", false },
        { false, "SpiderRight", true },
    };

    [Theory]
    [MemberData(nameof(Sides))]
    public void A_spider_knocks_the_character_off_only_on_the_side_it_does_not_face_and_only_once(bool facingRight, string name, bool knocked)
    {
        using var stage = new CharacterStage();
        // The character hangs in a fall area at a fall speed of 0, its fall under control.
        var fall = stage.Get(() =>
        {
            // SpeedFall is static, so it is shared by every fall area and is set here before this
            // one is used. At zero the character stays at y = 6.
            TriggerToFall.SpeedFall = 0;
            var area = new SceneObject("Fall");
            area.Transform.Position = new Vector3(0, 6, 0);
            var box = area.AddComponent<BoxCollider2D>();
            // Centred on y = 6, the box reaches from 4 to 8 and holds the character.
            box.Size = new Vector2(4, 4);
            box.IsTrigger = true;
            // The character hangs on the side it has its back to: facing right puts it at x =
            // -0.55, left of the thread, and the sign of its X scale holds the facing.
            stage.Character.Transform.Position = new Vector3(facingRight ? -0.55f : 0.55f, 6, 0);
            stage.Character.Transform.LocalScale = new Vector3(facingRight ? 1 : -1, 1, 1);
            return area.AddComponent<TriggerToFall>();
        });
        stage.Host.RunFrames(2);
        Assert.Equal(CharacterBase.eCharacterState.STATE_FALL, stage.Get(() => stage.Character.GetState()));
        var spider = Spider(stage, name, new Vector3(0, 4, 0));
        // Climbs one unit behind the first spider on the same side. At 2 units a second the first
        // passes y = 6 after 1 s and this one gets there at about 1.5 s.
        var other = Spider(stage, name, new Vector3(0, 3, 0));
        stage.Host.RunSeconds(1.5);
        stage.Do(() =>
        {
            // The expected value is compared in both directions, so a spider that should pass must
            // also leave the character's state and the fall area unchanged.
            Assert.Equal(knocked, spider.m_isFallingDown);
            Assert.Equal(knocked, stage.Character.GetState() == CharacterBase.eCharacterState.STATE_IDLE);
            Assert.Equal(knocked, !fall.m_canSlowFall);
            if (knocked)
            {
                Assert.Equal(2, stage.Body.GravityScale);
                Assert.Equal(GameLayers.HAZARD_NO_KILL, stage.Character.m_collider!.SceneObject.Layer);
                // The second spider met a character already knocked off: it was not pushed again.
                Assert.True(stage.Body.Velocity.X * (facingRight ? 1 : -1) > -5, "pushed once: " + stage.Body.Velocity);
            }
            else
            {
                Assert.True(spider.Transform.Position.Y > 6, "it climbed past");
            }
        });
    }

    [Theory]
    // where the thread hangs: at x 0, or far along a room standing away from it
    [InlineData(0f)]
    [InlineData(40f)]
    public void A_spider_on_the_left_of_the_thread_knocks_the_character_off_to_the_left_wherever_the_thread_hangs(float thread)
    {
        using var stage = new CharacterStage();
        stage.Do(() =>
        {
            // The camera goes with the thread, since a spider out of view does not climb.
            Engine.Rendering.Camera.Main!.Transform.Position = new Vector3(thread, 2, -10);
            TriggerToFall.SpeedFall = 0;
            var area = new SceneObject("Fall");
            area.Transform.Position = new Vector3(thread, 6, 0);
            var box = area.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(4, 4);
            box.IsTrigger = true;
            area.AddComponent<TriggerToFall>();
            stage.Character.Transform.Position = new Vector3(thread - 0.55f, 6, 0);
            stage.Character.Transform.LocalScale = new Vector3(1, 1, 1);
        });
        stage.Host.RunFrames(2);
        var spider = Spider(stage, "SpiderLeft", new Vector3(thread, 4, 0), thread);
        Assert.True(stage.Get(() => spider.Transform.Position.X) < thread, "beside the thread on its left");
        stage.Host.RunSeconds(1.5);
        stage.Do(() =>
        {
            Assert.True(spider.m_isFallingDown, "it met the character");
            // With the thread at 40 the character hangs at x = 39.45. A direction taken from the
            // sign of x instead of the side of the thread would push it right and fail here.
            Assert.True(stage.Body.Velocity.X < 0, "knocked off to the left: " + stage.Body.Velocity);
        });
    }

    [Fact]
    public void A_spider_climbs_only_in_view_and_a_switching_one_warns_then_changes_side_once()
    {
        using var stage = new CharacterStage();
        // The view ends at about y = -3, so this spider at -20 is never seen and must not move at
        // all.
        var away = Spider(stage, "SpiderLeft", new Vector3(0, -20, 0));
        var switching = Spider(stage, "SpiderSwitch", new Vector3(0, -1, 0));
        stage.Host.RunFrames(2);
        Assert.True(stage.Get(() => switching.m_warningAni!.ActiveSelf), "it warns");
        stage.Host.RunSeconds(1);
        stage.Do(() =>
        {
            Assert.Equal(-20, away.Transform.Position.Y);
            Assert.False(away.m_canMove);
            Assert.Equal(DIRECTION_RIGHT, switching.m_direction);
            Assert.Equal(switching.GetRight, switching.Transform.Position.X, 3);
            // From y = -1, one second at 2 units a second leads to about 1; the bound of 0.9
            // leaves a little slack.
            Assert.True(switching.Transform.Position.Y > 0.9f, "climbing at 2 a second");
        });
        // Two more seconds give a second change of side time to happen, and it must not.
        stage.Host.RunSeconds(2);
        Assert.Equal(DIRECTION_RIGHT, stage.Get(() => switching.m_direction));
    }

    [Fact]
    public void A_hard_spider_draws_its_side_three_or_four_times()
    {
        using var stage = new CharacterStage();
        var draws = new List<int>();
        // Spiders are run one after another, each read before it is destroyed. The test needs both
        // 3 and 4 among the eight draws, so eight equal counts would fail it.
        for (var i = 0; i < 8; i++)
        {
            var hard = Spider(stage, "SpiderHard", new Vector3(0, -1, 0));
            stage.Host.RunSeconds(4);
            stage.Do(() =>
            {
                draws.Add(hard.m_changeCount);
                EngineObject.Destroy(hard.SceneObject);
            });
        }
        Assert.All(draws, d => Assert.InRange(d, 3, 4));
        Assert.Contains(3, draws);
        Assert.Contains(4, draws);
    }

    [Theory]
    [InlineData("SpiderEgg", true)]
    [InlineData("SpiderEggEmpty", false)]
    public void An_egg_seen_waits_for_its_hatch_and_only_a_full_one_climbs_out(string name, bool full)
    {
        using var stage = new CharacterStage();
        var egg = Spider(stage, name, new Vector3(0, -1, 0));
        // At 0.5 s the egg is still whole and at its starting height; by 2 s in total it must have
        // hatched.
        stage.Host.RunSeconds(0.5);
        stage.Do(() =>
        {
            Assert.Equal(-1, egg.Transform.Position.Y, 3);
            Assert.True(egg.m_Egg!.ActiveSelf);
        });
        stage.Host.RunSeconds(1.5);
        stage.Do(() =>
        {
            Assert.False(egg.m_Egg!.ActiveSelf);
            Assert.Equal(full, egg.m_skeletonAnimation!.SceneObject.ActiveSelf);
            Assert.Equal(full, egg.GetComponent<BoxCollider2D>()!.Enabled);
            // An empty egg stays below -0.5 with its skeleton and collider off, while a full one
            // has climbed above it.
            Assert.Equal(full, egg.Transform.Position.Y > -0.5f);
            if (full)
                Assert.Equal("spider_small_r", egg.m_skeletonAnimation!.State!.GetCurrent(0)!.AnimationName);
        });
    }

    /// <summary>
    /// HeroHero shows that the whole name has to match and not just its start; Other(Clone) matches
    /// no row and gets the first.
    /// </summary>
    public static TheoryData<string, float> Poses => new()
    {
        { "Hero", 10 },
        { "Hero(Clone)", 10 },
        { "Other(Clone)", 5 },
        { "HeroHero", 5 },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void The_pose_row_is_found_by_the_character_objects_name_with_or_without_clone_else_the_first(string name, float tilt)
    {
        using var stage = new CharacterStage();
        var room = stage.Get(() =>
        {
            var made = new SceneObject("Thread").AddComponent<SpikeBallRoom>();
            // The two angles differ so that the result tells which row was chosen: 5 is the first
            // row, used as the fallback, and 10 is Hero.
            made.m_characterParameters =
            [
                new SpikeBallRoom.CharacterParameters { m_characterName = "Default", m_angleZ = 5 },
                new SpikeBallRoom.CharacterParameters { m_characterName = "Hero", m_angleZ = 10 },
            ];
            return made;
        });
        Assert.Equal(tilt, stage.Get(() => room[name].m_angleZ));
    }

    [Fact]
    public void An_empty_pose_table_gives_no_pose_and_says_so()
    {
        using var stage = new CharacterStage();
        // The pose table is left unfilled, so there is not even a first row to fall back on.
        var room = stage.Get(() => new SceneObject("Thread").AddComponent<SpikeBallRoom>());
        // Counted before the lookup, so the single message found afterwards must come from it.
        var lines = stage.Get(() => stage.Host.Session.Logger.Entries.Count);
        Assert.Equal(default, stage.Get(() => room["Hero"]));
        Assert.Single(stage.Get(() => stage.Host.Session.Logger.Entries.Skip(lines).Where(e => e.Message.Contains("empty pose table", StringComparison.Ordinal)).ToList()));
    }
}
