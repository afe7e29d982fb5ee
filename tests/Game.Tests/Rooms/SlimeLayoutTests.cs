/*
 * Checks where the slime room puts its pillars, how wide their gaps are and how they are tinted at
 * each difficulty. The nested Layout owns one stage and one room, and its Load can be called again
 * and again: each call resets the room, lays it out anew and returns the pillars from left to
 * right. The tests then read those pillars inside the stage's Do. Layouts differ from load to
 * load, so most checks are ranges, and rules about chance or neighbours are tried over several
 * loads.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Game.Tests.Characters;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms;

/// <summary>
/// The slime room's layout of a visit, on a bare stage: the shipped room placed far from the runner and loaded as its
/// entry loads it, at a chosen level and first visit or not, then read pillar by pillar.
/// </summary>
public class SlimeLayoutTests
{
    /// <summary>
    /// Height between the upper and lower block of a pillar that has not been spread. Hard pillars
    /// are expected to have exactly this gap, and the other levels add to it.
    /// </summary>
    private const float BaseGap = 3.6f;

    private sealed class Layout : IDisposable
    {
        public Layout()
        {
            // Stage can be used here because property initialisers run before the constructor's
            // body.
            Room = Stage.Get(() =>
            {
                var room = EngineObject.Instantiate(Assets.Load<SceneObject>("Rooms/SlimeRoom")!, new Vector3(1000, 0, 0), Quaternion.Identity).GetComponent<SlimeRoom>()!;
                SingletonBehaviour<RoomLoader>.CreateInstance()!.SetActiveRoom(room);
                return room;
            });
            Stage.Host.RunFrames(1);
        }

        public CharacterStage Stage { get; } = new();

        public SlimeRoom Room { get; }

        /// <summary>Loads the room at the level (a first visit or not) and waits for the last creator.</summary>
        public List<SlimePillar> Load(eDifficulty level, bool firstVisit)
        {
            Stage.Do(() =>
            {
                // The order matters: the reset clears the visit before, and the visit's state,
                // level and character must be in place when OnEnterRoomLoad lays the room out from
                // them.
                Room.Reset();
                Room.SetRoomInfo(new RoomManager.RoomInfo { m_isPlayed = !firstVisit });
                Room.SetDifficultyCurveData(new DifficultyCurve.Data { m_difficulty = level });
                Room.m_character = Stage.Character;
                Room.OnEnterRoomLoad();
            });
            // The pillars are not all there when the load call returns, so reading the list
            // without this wait could miss the last ones.
            Stage.Host.RunSeconds(1.5);
            return Stage.Get(() =>
            {
                var pillars = new List<SlimePillar>();
                foreach (var created in Room.m_hazardGameObjects)
                {
                    // The list holds other things besides pillar creators. IsAlive is asked first,
                    // so a destroyed entry is never searched for components, and a creator that
                    // made no slime pillar is passed over.
                    if (created.IsAlive() && created.GetComponent<HazardCreater>() is not null && created.GetComponentInChildren<SlimePillar>() is { } pillar)
                        pillars.Add(pillar);
                }
                // Callers rely on this order for the opening pillar, for three in a row and for
                // the pillar before a shooter.
                return pillars.OrderBy(p => p.Transform.Position.X).ToList();
            });
        }

        /// <summary>
        /// A missing block counts as hidden.
        /// </summary>
        public static bool Shows(Transform? block) => block is not null && block.SceneObject.ActiveSelf;

        /// <summary>
        /// Reads positions only, so it also works when one of the blocks is hidden, as on the first
        /// pillar of a first visit.
        /// </summary>
        public static float Gap(SlimePillar pillar) => pillar.m_up!.Position.Y - pillar.m_down!.Position.Y;

        public void Dispose() => Stage.Dispose();
    }

    [Fact]
    public void A_first_visit_opens_with_a_lower_block_and_spreads_every_gap_by_half_as_much_again()
    {
        using var layout = new Layout();
        var pillars = layout.Load(eDifficulty.EASY, firstVisit: true);
        layout.Stage.Do(() =>
        {
            Assert.True(pillars.Count >= 4, pillars.Count + " pillars");
            Assert.False(Layout.Shows(pillars[0].m_up));
            Assert.True(Layout.Shows(pillars[0].m_down));
            // The easy preset spreads by 1 to 2 units, times 1.5 on a first visit.
            foreach (var pillar in pillars)
                Assert.InRange(Layout.Gap(pillar), BaseGap + 1.5f - 0.001f, BaseGap + 3 + 0.001f);
            // An instantiated object carries its template's name with "(Clone)" added, so this
            // shows that the opening pillar came from the first easy preset.
            Assert.Equal(layout.Room.m_easyHazardPresets!.Get(0)!.Name + "(Clone)", pillars[0].Transform.Parent!.SceneObject.Name);
        });
    }

    /// <summary>
    /// Expects "#RRGGBB": the slices skip the sign and each pair is scaled to 0 to 1, so C9, which
    /// is 201, becomes about 0.788.
    /// </summary>
    private static Engine.Math.Color Hex(string hex) => new(
        Convert.ToInt32(hex[1..3], 16) / 255f, Convert.ToInt32(hex[3..5], 16) / 255f, Convert.ToInt32(hex[5..7], 16) / 255f);

    /// <summary>The block a pillar shows alone ("up", "down"), or "both".</summary>
    private static string Showing(SlimePillar pillar) => (Layout.Shows(pillar.m_up), Layout.Shows(pillar.m_down)) switch
    {
        (true, false) => "up",
        (false, true) => "down",
        _ => "both",
    };

    [Fact]
    public void On_easy_no_three_plain_pillars_in_a_row_show_the_same_lone_block_and_drippers_hang_high()
    {
        using var layout = new Layout();
        // Gathered over all eight loads, because the comparison of counts at the end needs more
        // drippers than a single load may give.
        var raises = new List<float>();
        for (var load = 0; load < 8; load++)
        {
            var pillars = layout.Load(eDifficulty.EASY, firstVisit: false);
            layout.Stage.Do(() =>
            {
                var shown = pillars.Select(Showing).ToList();
                Assert.DoesNotContain("both", shown);
                for (var i = 2; i < pillars.Count; i++)
                {
                    // At i = 2 this is pillars 0, 1 and 2. A window with a dripper in it is
                    // skipped, since a dripper shows its upper block whatever its neighbours show.
                    var three = pillars.Skip(i - 2).Take(3).ToList();
                    if (three.Any(p => p.GetSlimeType == SlimePillar.SlimeType.DRIPPER))
                        continue;
                    Assert.False(three.All(p => Showing(p) == shown[i]), "load " + load + ": three in a row show only " + shown[i] + ": " + string.Join(", ", shown));
                }
                foreach (var dripper in pillars.Where(p => p.GetSlimeType == SlimePillar.SlimeType.DRIPPER))
                {
                    Assert.Equal("up", Showing(dripper));
                    raises.Add(dripper.Transform.LocalPosition.Y);
                }
            });
        }
        // Raised by 4 four times in five, else by 1 (the easy preset moves nothing else).
        Assert.All(raises, y => Assert.True(y is 1 or 4, "a dripper at " + y));
        // Assert.All passes on an empty list, so this line also proves that drippers were seen.
        // The next asks only for a majority of fours, because the exact share varies.
        Assert.Contains(4f, raises);
        Assert.True(raises.Count(y => y == 4) > raises.Count(y => y == 1), string.Join(", ", raises));
    }

    [Theory]
    [InlineData(eDifficulty.MEDIUM)]
    [InlineData(eDifficulty.HARD)]
    public void Medium_pillars_take_a_lane_and_hard_ones_keep_their_gap_both_moved_by_the_offset(eDifficulty level)
    {
        using var layout = new Layout();
        var kinds = new HashSet<SlimePillar.SlimeType>();
        for (var load = 0; load < 4; load++)
        {
            var pillars = layout.Load(level, firstVisit: false);
            layout.Stage.Do(() =>
            {
                var lanes = layout.Room.m_lanes!;
                for (var i = 0; i < pillars.Count; i++)
                {
                    var pillar = pillars[i];
                    kinds.Add(pillar.GetSlimeType);
                    var y = pillar.Transform.LocalPosition.Y;
                    // A dripper's height includes a raise of 1 or 4, and which one was drawn is
                    // not known here, so either may fit. On hard, a dripper at 4.5 passes as 4
                    // plus an offset of 0.5, while 1 plus 3.5 would be out of range.
                    var raise = pillar.GetSlimeType == SlimePillar.SlimeType.DRIPPER ? new[] { 1f, 4f } : [0f];
                    var gap = Layout.Gap(pillar);
                    if (level == eDifficulty.HARD)
                    {
                        // Offsets -1 to 1.5 from the creator's height; the template's gap.
                        Assert.Contains(raise, r => y - r >= -1 - 0.001f && y - r <= 1.5f + 0.001f);
                        Assert.Equal(BaseGap, gap, 3);
                    }
                    else
                    {
                        // A lane, then an offset of -0.8 to 1; the gap spread by 0.5 to 1.2, twice before a shooter.
                        Assert.Contains(raise, r => lanes.Any(lane => y - r - lane >= -0.8f - 0.001f && y - r - lane <= 1 + 0.001f));
                        // The last pillar has no neighbour to look at. One spread gives a gap of
                        // 4.1 to 4.8; before a shooter a second spread may bring it up to 6.
                        var beforeShooter = i + 1 < pillars.Count && pillars[i + 1].GetSlimeType == SlimePillar.SlimeType.SHOOTER;
                        Assert.InRange(gap, BaseGap + 0.5f - 0.001f, BaseGap + (beforeShooter ? 2.4f : 1.2f) + 0.001f);
                    }
                    Assert.Equal("both", Showing(pillar));
                }
            });
        }
        // Pooled over the four loads, so that a single load without a shooter does not fail the
        // test.
        Assert.Contains(SlimePillar.SlimeType.SHOOTER, kinds);
    }

    [Theory]
    [InlineData(eDifficulty.EASY, "#8EE06A")]
    [InlineData(eDifficulty.MEDIUM, "#C9D94A")]
    [InlineData(eDifficulty.HARD, "#A66BE0")]
    public void The_level_tints_the_jelly_and_the_closing_cube_stands_at_73_5_lifted_clear_and_left_alone_by_the_wave(eDifficulty level, string colour)
    {
        using var layout = new Layout();
        var pillars = layout.Load(level, firstVisit: false);
        layout.Stage.Do(() =>
        {
            var tint = Hex(colour);
            Assert.All(pillars, p => Assert.Equal(tint, p.m_tkSpritesNeedChangeColor![0].Color));
            var cube = layout.Room.m_finalJellyCubeTop!.GetComponent<SlimePillar>()!;
            // Compared as a local position, because the room itself stands at x = 1000.
            Assert.Equal(new Vector3(73.5f, 0, 0), cube.Transform.LocalPosition);
            Assert.Equal(tint, cube.m_tkSpritesNeedChangeColor![0].Color);
            // From rest at 1.8 and -1.8 the blocks go to 6.8 and -3, which widens the opening from
            // 3.6 to 9.8.
            Assert.Equal(1.8f + 5, cube.m_up!.LocalPosition.Y, 3);
            Assert.Equal(-1.8f - 1.2f, cube.m_down!.LocalPosition.Y, 3);
            // No wave has been sent in this test: the layout itself marks the cube as already
            // affected, and that mark is what keeps the wave from moving it.
            Assert.True(cube.IsAlreadyAffectedBySkill);
        });
    }
}
