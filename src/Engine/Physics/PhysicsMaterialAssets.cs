using RoomRunner.Engine.Content;
using RoomRunner.Engine.Core;

namespace RoomRunner.Engine.Physics;

/// <summary>
/// The physics material kind: one material per file under "PhysicsMaterials/" (referenced as
/// "physicsMaterial:PhysicsMaterials/Ice"), loaded once per session, so every collider naming it shares it.
/// </summary>
internal static class PhysicsMaterialAssets
{
    public static readonly AssetKind Kind = new("physicsMaterial", typeof(PhysicsMaterial2D), Load, "PhysicsMaterials", ".yaml");

    private static PhysicsMaterial2D Load(AssetSource source)
    {
        var d = source.ReadYaml<MaterialDefinition>();
        if (!(d.Friction >= 0) || float.IsInfinity(d.Friction))
            throw source.Error(0, "friction", $"a friction is 0 or more, not {d.Friction}");
        if (!(d.Bounciness >= 0) || float.IsInfinity(d.Bounciness))
            throw source.Error(0, "bounciness", $"a bounciness is 0 or more, not {d.Bounciness}");
        return new PhysicsMaterial2D(source.Name, d.Friction, d.Bounciness);
    }

    /// <summary>The keys of a material file.</summary>
    private sealed class MaterialDefinition
    {
        [Serialize]
        public float Friction { get; set; } = PhysicsMaterial2D.DefaultFriction;

        [Serialize]
        public float Bounciness { get; set; }
    }
}
