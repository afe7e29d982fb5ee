namespace RoomRunner.Game.Tests.Rooms;

/// <summary>A small asset folder of effect templates for the building blocks' tests; deleted at the end.</summary>
public sealed class BlockAssets : IDisposable
{
    public BlockAssets()
    {
        var vfx = Directory.CreateDirectory(Path.Combine(Root, "VFX")).FullName;
        // The longest start delay (0.25) and the longest duration (1) come from different systems: 1.25 s in all.
        File.WriteAllText(Path.Combine(vfx, "Burst.yaml"), """
            components:
              - type: ParticleSystem
                duration: 0.5
                startDelay: 0.25
                loop: true
                playOnAwake: false
                sortingLayerName: Default
            children:
              - name: Sparks
                components:
                  - type: ParticleSystem
                    duration: 1
                    loop: true
                    playOnAwake: false
            """);
        // One system of 0.5 s, starting 0.1 s late: 0.6 s in all (its particles live less than that).
        File.WriteAllText(Path.Combine(vfx, "Puff.yaml"), """
            components:
              - type: ParticleSystem
                duration: 0.5
                startDelay: 0.1
                startLifetime: 0.2
                loop: false
                playOnAwake: false
            """);
        File.WriteAllText(Path.Combine(vfx, "Plain.yaml"), "components: []\n");
    }

    public string Root { get; } = Directory.CreateTempSubdirectory("roomrunner-blocks-").FullName;

    public void Dispose() => Directory.Delete(Root, true);
}
