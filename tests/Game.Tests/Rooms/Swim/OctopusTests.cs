/*
 * Follows one vincible run through the underwater cave, from an octopus's first warning to the
 * character's strangling. The test waits in stages for a ready octopus, the character's death and
 * the end of the grab, and checks animation, position and effects at each. The list of octopuses
 * is filled during the first wait and serves the later counts, which match warnings against ready
 * octopuses.
 */
using RoomRunner.Engine.Rendering;
using RoomRunner.Game.Tests.Run;
using RoomRunner.RoomsThemedB;

namespace RoomRunner.Game.Tests.Rooms.Swim;

public class OctopusTests
{
    /// <summary>
    /// Names the animation on track 0, or null when nothing plays there.
    /// </summary>
    private static string? Playing(Octopus octopus) => octopus.m_octopusSkeletonAnimation!.State!.GetCurrent(0)?.AnimationName;

    // The player lets the character float up along the cave's ceiling, where the octopuses wait.
    [Fact]
    public void An_octopus_warns_once_as_the_character_nears_then_its_tentacle_grabs_and_strangles_it()
    {
        using var run = new FlipRoomGame(RoomManager.RoomType.UNDERWATER_CAVE, invincible: false);
        var octopuses = new List<Octopus>();
        int Warnings() => run.Game.Get(() => Runs.Missions.PlayerEventCount(ZorPlayerEvent.PE_CLOSETOTENTACLE));
        int Ready() => run.Game.Get(() => octopuses.Count(o => o.m_isReady));

        run.Until(() =>
        {
            // This wait alone fills the list; the later checks read the octopuses as it left them.
            Session.Current.Scene.FindObjectsOfType(octopuses);
            return octopuses.Any(o => o.m_isReady);
        }, "a warning", maxFrames: 900);
        var first = run.Game.Get(() => octopuses.First(o => o.m_isReady));
        Assert.Equal("ready", run.Game.Get(() => Playing(first)));
        Assert.Equal(1, Warnings());

        run.Until(() => Runs.Character.IsDead(), "the character caught", maxFrames: 1800);
        // Single also proves that just one octopus holds the character, as it throws on none or
        // several.
        var caught = run.Game.Get(() => octopuses.Single(o => o.m_character is not null));
        var character = run.Game.Get(() => Runs.Character);
        run.Game.Do(() =>
        {
            Assert.Equal(CharacterBase.eCharacterDeathCause.DEATH_CAUSE_OCTOPUS, character.m_deathCause);
            Assert.True(caught.m_isReady, "the catcher warned first");
            Assert.Equal("grab", Playing(caught));
            // A floor octopus holds the character a body's height under its grip; one on the ceiling right at it.
            var lower = caught.m_sceneObjectInfo is { LocationType: SceneObjectLocationType.BOTTOM }
                ? character.GetComponent<Renderer>()!.Bounds.Size.Y : 0;
            var grip = caught.m_posTarget!.Position;
            Assert.Equal(grip.X, character.Transform.Position.X, 3);
            Assert.Equal(grip.Y - lower, character.Transform.Position.Y, 3);
            // The attack object is still off during the grab. It comes on with the "kill"
            // animation, so it serves as the sign for the next stage.
            Assert.False(caught.m_attackUp!.SceneObject.ActiveSelf);
        });

        // The run goes on after the death, since the strangling follows only when the grab has
        // ended.
        run.Until(() => caught.m_attackUp!.SceneObject.ActiveSelf, "the grab's end", maxFrames: 600);
        run.Game.Do(() =>
        {
            Assert.Equal("kill", Playing(caught));
            Assert.NotNull(Session.Current.Scene.Find("VFXTentacleStrangle(Clone)"));
        });
        // Each octopus warned once, however long the character stayed near it.
        Assert.Equal(Ready(), Warnings());
    }
}
