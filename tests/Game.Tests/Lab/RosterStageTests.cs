/*
 * Stages characters on the strip of a booted lab and checks what the stage makes of them: the
 * pose, the status line, the drop of its capsule and the roster's selection. A test calls
 * `GoToTube` or taps a capsule, waits until the character is staged or the capsule is up, then
 * reads the stage. The figure is moved between the strip's capsule and the stage's, so its parent
 * tells where it stands.
 */
using Color = RoomRunner.Engine.Math.Color;
using RoomRunner.Game.Tests.Run;

namespace RoomRunner.Game.Tests.Lab;

/// <summary>The stage above the strip: who stands in its capsule and how, its status line, its drop, and the selection it makes.</summary>
public class RosterStageTests
{
    /// <summary>
    /// Covers the three states a staging can meet: 109 is rested, 108 rests for 500 s, and 110 is
    /// locked because it is not listed. 107 is the selection at the start.
    /// </summary>
    private static RosterLab Roster() => new(107, 1000, new RosterLab.Owned(107, 2), new RosterLab.Owned(108, 3, Rest: 500), new RosterLab.Owned(109));

    /// <summary>
    /// 127/255 is about 0.498, so this is not the 0.5 grey of a locked capsule's glass.
    /// </summary>
    private static readonly Color Grey = new(127 / 255f, 127 / 255f, 127 / 255f, 1);

    public static TheoryData<int, string, string, Color, int> Stagings => new()
    {
        // character: the staged figure's pose (none for a silhouette), the status line and its colour, the roster's selection after
        { 109, "swim", "Ready to run", Color.Green, 109 },
        { 108, "idle", "Resting", Color.Red, 108 },
        { 110, "", "Locked", Grey, 107 },
    };

    [Theory]
    [MemberData(nameof(Stagings))]
    public void The_stage_poses_the_staged_character_writes_its_status_and_selects_it_only_when_owned(int index, string pose, string status, Color color, int selected)
    {
        using var roster = Roster();
        roster.Game.Do(() => RosterLab.Strip.GoToTube(index, false));
        Runs.UntilStaged(roster.Game, index);
        using var scope = roster.Game.Enter();
        var stage = RosterLab.Stage;
        Assert.Equal(status, stage.CharStatusTxt!.Value);
        Assert.Equal(color, stage.CharStatusTxt.Color);
        // Two values are kept apart: the real selection stays at 107 when the locked 110 is
        // staged, while the temporary one follows the stage to 110.
        Assert.Equal(selected, CharacterManager.Instance.GetSelectedCharacter());
        Assert.Equal(index, CharacterManager.Instance.m_tempSelectedCharacter);
        Assert.Equal("Stage_" + index, stage.stageTube!.Name);
        // The lab's own runner is hidden while the stage shows the staged one.
        Assert.False(Runs.Character.SceneObject.ActiveSelf);
        if (pose.Length > 0)
        {
            Assert.Equal(pose, Runs.Playing(stage.CurrentCharacter!));
            Assert.Same(stage.stageTube.Transform, stage.CurrentCharacter!.Transform.Parent);
        }
        else
        {
            // A locked character stands on the stage as its silhouette, shaded.
            var head = RosterLab.Capsule(index).CharHead!;
            Assert.Same(stage.stageTube.Transform, head.Transform.Parent);
        }
        Assert.Equal(index == 108, RosterLab.Info.m_cooldownInfo!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_staged_runner_whose_rest_ends_swims_again_and_reads_ready()
    {
        using var roster = Roster();
        roster.Game.Do(() => RosterLab.Strip.GoToTube(108, false));
        Runs.UntilStaged(roster.Game, 108);
        // Less than a tick takes off, so the rest ends while 108 is on the stage, and the 2.2 s
        // leave time for its pose and status to follow.
        roster.Game.Do(() => RosterLab.Record(108).m_coldDownRemainingTime = 0.5f);
        roster.Host.RunSeconds(2.2f);
        using var scope = roster.Game.Enter();
        Assert.Equal("swim", Runs.Playing(RosterLab.Stage.CurrentCharacter!));
        Assert.Equal("Ready to run", RosterLab.Stage.CharStatusTxt!.Value);
        Assert.False(RosterLab.Info.m_cooldownInfo!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_stage_capsule_drops_in_for_three_tenths_of_a_second_and_a_staging_during_a_drop_ends_it_almost_at_once()
    {
        using var roster = Roster();
        // The height of the stage capsule: above 9 it has just been lifted for a drop, at 0 it has
        // landed.
        float Y() => roster.Game.Get(() => RosterLab.Stage.stageTube!.Transform.LocalPosition.Y);
        roster.Game.Do(() => RosterLab.Strip.GoToTube(108, false));
        Runs.Until(roster.Game, () => Y() > 9, "the drop", 60);
        var frames = 0;
        while (Y() > 0 && frames < 60)
        {
            roster.Host.RunFrames(1);
            frames++;
            if (frames == 5)
            {
                // A second staging before the first drop has landed.
                Assert.True(Y() > 0);
                roster.Game.Do(() => RosterLab.Strip.GoToTube(109, false));
                // Waits for the capsule to be lifted again, so that the count below starts with
                // the second drop and takes in nothing of the first.
                Runs.Until(roster.Game, () => Y() > 9, "the second drop", 60);
                var second = 0;
                while (Y() > 0 && second < 60)
                {
                    roster.Host.RunFrames(1);
                    second++;
                }
                Assert.InRange(second, 1, 2);
                // The only way to pass: a first drop that lands before the fifth frame leaves the
                // loop and reaches the failure below.
                return;
            }
        }
        Assert.Fail("the first drop landed within five frames");
    }

    [Fact]
    public void A_capsule_tapped_away_from_the_stage_gives_its_figure_back_and_the_stage_keeps_one_figure()
    {
        using var roster = Roster();
        roster.TapCapsule(108);
        roster.TapCapsule(107);
        using var scope = roster.Game.Enter();
        Assert.Same(RosterLab.Capsule(108).Transform, RosterLab.Capsule(108).charObject!.Transform.Parent);
        Assert.True(RosterLab.Capsule(108).charObject!.ActiveSelf);
        var standing = new List<CharacterBase>();
        // Inactive figures are left out, so the list holds what is seen on the stage. Had 108
        // stayed behind, there would be two entries instead of 107 alone.
        RosterLab.Stage.stageTube!.GetComponentsInChildren(standing, includeInactive: false);
        Assert.Equal([107], standing.Select(c => c.m_characterIndex));
    }
}
