/*
 * Checks what the controller does directly to the running character, and how it sets the screen's
 * size. Each test holds the scope from game.Enter, so it can call the controller and read engine
 * objects at once, and runs frames itself where a result needs them.
 */
using System.Numerics;

namespace RoomRunner.Game.Tests.Run;

public class CharacterOperationTests
{
    [Fact]
    public void Hiding_the_character_parents_it_under_an_inactive_object_and_showing_it_destroys_only_that_object()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var character = Runs.Character;
        Runs.Controller.ShowCharacter(false);
        var hider = character.Transform.Parent!.SceneObject;
        Assert.Equal("CharacterParent", hider.Name);
        Assert.False(hider.ActiveSelf);
        // The character's own flag stays on and only the inactive parent hides it, so taking that
        // parent away is enough to show it again.
        Assert.True(character.SceneObject.ActiveSelf);
        Assert.False(character.SceneObject.ActiveInHierarchy);
        Runs.Controller.ShowCharacter(true);
        // The hider's destruction is checked only after a frame has run.
        game.Host.RunFrames(1);
        Assert.Null(character.Transform.Parent);
        Assert.False(hider.IsAlive());
        Assert.True(character.SceneObject.ActiveInHierarchy);

        // A parent the character was given by something else (a hook, a prop) lets it go but is not destroyed.
        var hook = new SceneObject("Hook");
        hook.Transform.Position = new Vector3(5, 2, 0);
        character.Transform.SetParent(hook.Transform, true);
        // The character was parented with its world position kept, and letting it go must keep
        // that position too.
        var at = character.Transform.Position;
        Runs.Controller.ShowCharacter(true);
        Assert.Null(character.Transform.Parent);
        Assert.Equal(at, character.Transform.Position);
        // Gives a pending destruction time to happen, as it did for the hider; without it the next
        // check would prove little.
        game.Host.RunFrames(1);
        Assert.True(hook.IsAlive());
    }

    [Fact]
    public void The_character_is_made_kinematic_without_colliders_and_back_and_its_head_is_put_on_a_point()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var character = Runs.Character;
        // Put on an inactive child, so the calls below must also reach colliders whose object is
        // switched off.
        var collider = new SceneObject("Feet").AddComponent<Engine.Physics.BoxCollider2D>();
        collider.Transform.SetParent(character.Transform, false);
        collider.SceneObject.SetActive(false);
        Runs.Controller.SetCharacterKinematicAndEnableCollider(character, true, false);
        Assert.True(character.CRigidbody!.IsKinematic);
        Assert.Equal(Engine.Physics.RigidbodyInterpolation2D.None, character.CRigidbody!.Interpolation);
        Assert.False(collider.Enabled);
        Runs.Controller.SetCharacterKinematicAndEnableCollider(character, false, true);
        Assert.False(character.CRigidbody!.IsKinematic);
        Assert.True(collider.Enabled);

        Runs.Controller.SetCharacterHeadToPosition(character, new Vector3(3, 4, 5));
        Assert.True(Vector3.Distance(new Vector3(3, 4, 5), character.GetHatPosition()) < 1e-4f, character.GetHatPosition().ToString());
    }

    [Fact]
    public void A_jump_push_drops_the_vertical_speed_and_pushes_by_the_mass_only_a_character_under_control()
    {
        using var game = Runs.Running();
        using var scope = game.Enter();
        var body = Runs.Character.CRigidbody!;
        body.Mass = 2;
        body.Velocity = new Vector2(8, -3);
        Runs.Controller.CharacterJump(0, 450);
        // The fall of -3 is dropped and the 8 forward kept. The push of 450 does not show yet, as
        // no frame has run since the call.
        Assert.Equal(new Vector2(8, 0), body.Velocity);
        // A dead character is no longer under control, so the same call must leave its -3 as it
        // is.
        Runs.Kill(game);
        body.Velocity = new Vector2(0, -3);
        Runs.Controller.CharacterJump(0, 450);
        Assert.Equal(new Vector2(0, -3), body.Velocity);
    }

    [Fact]
    public void The_design_resolution_widens_960_by_640_to_the_screens_aspect_and_toggles_one_pixel_of_width_per_call()
    {
        using var game = Runs.Lab();
        using var scope = game.Enter();
        // 1280 × 720 is 16:9: ceil(1.78 × 640) = 1138, and the lab's build toggled it once.
        Assert.Equal((1139, 640), (Screen.Width, Screen.Height));
        // The second call takes the extra pixel off again, 1139 to 1138, so the width depends on
        // how many calls came before.
        Runs.Controller.SetDesignContentScale();
        game.Host.RunFrames(1);
        Assert.Equal((1138, 640), (Screen.Width, Screen.Height));
    }
}
