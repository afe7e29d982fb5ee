namespace RoomRunner.Game.Tests.Rooms;

/// <summary>A small asset folder of effect templates for the building blocks' tests; deleted at the end.</summary>
public sealed class BlockAssets : IDisposable
{
    private readonly TempFolder _folder = new("roomrunner-blocks-");

    public BlockAssets()
    {
        // The longest start delay (0.25) and the longest duration (1) come from different systems: 1.25 s in all.
        _folder.With("VFX/Burst.yaml", """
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
        _folder.With("VFX/Puff.yaml", """
            components:
              - type: ParticleSystem
                duration: 0.5
                startDelay: 0.1
                startLifetime: 0.2
                loop: false
                playOnAwake: false
            """);
        _folder.With("VFX/Plain.yaml", "components: []\n");
        _folder.With("Props/Crate.yaml", """
            position: [1, 2]
            scale: [2, 2]
            components:
              - type: SpriteRenderer
            """);
        _folder.With("Props/Barrel.yaml", """
            position: [0, -1]
            components:
              - type: SpriteRenderer
            """);
        _folder.With("Skeletons/Prop.yaml", """
            bones:
              - {name: root}
              - {name: tip, parent: root, x: 2, y: 1}
            slots: [{name: body, bone: root, attachment: body}]
            events: [{name: spark}, {name: thud}]
            animations:
              - name: idle
                duration: 1
              - name: swing
                duration: 0.5
                events: [{time: 0.2, name: spark}, {time: 0.3, name: thud}]
            """);
        // Falls when it is let go.
        _folder.With("Props/Drop.yaml", """
            components:
              - type: SpriteRenderer
              - type: BoxCollider2D
                size: [0.5, 0.5]
              - type: Rigidbody2D
            """);
    }

    public string Root => _folder.Path;

    public void Dispose() => _folder.Dispose();
}
