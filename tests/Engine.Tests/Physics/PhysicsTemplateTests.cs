/*
 * Checks that physics settings written in asset files reach live objects. TestAssets holds the
 * files as text and supplies the host; inside its session a template is loaded and copied, or a
 * material is loaded directly. The first test follows the settings from the text through two
 * copies and on into a simulation, and the second feeds in bad materials and reads the error.
 */
using System.Numerics;
using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;
using RoomRunner.Engine.Physics;
using RoomRunner.Engine.Tests.Content;

namespace RoomRunner.Engine.Tests.Physics;

public class PhysicsTemplateTests
{
    /// <summary>
    /// Each value differs from what a plain component would be expected to have, and the child
    /// carries a 2D and a 3D collider side by side. The material is named by its path, so it is
    /// loaded as an asset of its own.
    /// </summary>
    private const string Crate = """
        position: [0, 3]
        components:
          - type: Rigidbody2D
            bodyType: Dynamic
            mass: 3
            gravityScale: 0.5
            constraints: FreezeRotation
          - type: BoxCollider2D
            size: [2, 1]
            offset: [0, 0.5]
            sharedMaterial: "physicsMaterial:PhysicsMaterials/Ice"
        children:
          - name: Sensor
            components:
              - type: CircleCollider2D
                radius: 2
                isTrigger: true
              - type: BoxCollider
                size: [1, 2, 3]
                isTrigger: true
        """;

    [Fact]
    public void A_template_sets_physics_settings_and_every_copy_takes_them_with_its_material_shared()
    {
        using var data = new TestAssets()
            .With("Props/Crate.yaml", Crate)
            .With("PhysicsMaterials/Ice.yaml", "friction: 0.05\nbounciness: 0.2\n");
        var host = data.Host();
        Rigidbody2D first, second;
        using (host.Enter())
        {
            var template = Assets.Load<SceneObject>("Props/Crate")!;
            first = EngineObject.Instantiate(template).GetComponent<Rigidbody2D>()!;
            // Set before the second copy is made, so a velocity that leaked back into the template
            // would show up there.
            first.Velocity = new Vector2(4, 0);
            second = EngineObject.Instantiate(template, new Vector3(10, 3, 0), Quaternion.Identity).GetComponent<Rigidbody2D>()!;
        }
        foreach (var body in new[] { first, second })
        {
            Assert.Equal((RigidbodyType2D.Dynamic, 3f, 0.5f, RigidbodyConstraints2D.FreezeRotation), (body.BodyType, body.Mass, body.GravityScale, body.Constraints));
            var box = body.SceneObject.GetComponent<BoxCollider2D>()!;
            Assert.Equal((new Vector2(2, 1), new Vector2(0, 0.5f)), (box.Size, box.Offset));
            // The box is given no friction or bounciness itself; these numbers come from the Ice
            // file through sharedMaterial.
            Assert.Equal((0.05f, 0.2f), (box.Friction, box.Bounciness));
            var sensor = body.Transform.Find("Sensor")!.SceneObject;
            Assert.True(sensor.GetComponent<CircleCollider2D>()!.IsTrigger);
            Assert.Equal(new Vector3(1, 2, 3), sensor.GetComponent<BoxCollider>()!.Size);
        }
        // Settings are copied, runtime state is not; the material is one asset for both.
        Assert.Equal(Vector2.Zero, second.Velocity);
        Assert.Same(first.SceneObject.GetComponent<Collider2D>()!.SharedMaterial, second.SceneObject.GetComponent<Collider2D>()!.SharedMaterial);

        // The copies are live: the box's bottom at its offset's edge lands on a floor at 0.
        using (host.Enter())
        {
            var floor = new SceneObject("Floor");
            // One unit tall and centred at -0.5, the floor has its top at 0. The crate's box is 1
            // tall with its centre raised by 0.5, so its bottom is at the body's own position,
            // which must end at 0.
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider2D>().Size = new Vector2(40, 1);
        }
        host.RunFrames(120);
        Assert.Equal(0, second.Position.Y, 0.01f);
    }

    /// <summary>
    /// Three kinds of mistake: a value below its range, one that isn't finite, and a field that
    /// doesn't exist.
    /// </summary>
    [Theory]
    [InlineData("friction: -1\n", "friction")]
    [InlineData("bounciness: .inf\n", "bounciness")]
    [InlineData("stickiness: 2\n", "stickiness")]
    public void A_bad_material_file_is_an_error_naming_its_field(string text, string field)
    {
        using var data = new TestAssets().With("PhysicsMaterials/Bad.yaml", text);
        var host = data.Host();
        using var scope = host.Enter();
        var error = Assert.Throws<AssetException>(() => Assets.Load<PhysicsMaterial2D>("PhysicsMaterials/Bad"));
        // The message has to name the field and the file, so that whoever wrote the file can find
        // the mistake.
        Assert.Contains(field, error.Message);
        Assert.Contains("Bad", error.Message);
    }
}
