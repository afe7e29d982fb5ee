namespace RoomRunner.Characters;

/// <summary>A decorative copy of a character picked at random; hazards and triggers do not take it for the player.</summary>
public sealed class RandomInstantiateCharacterWithSkin : Behaviour
{
    public CharacterAndSkin[] m_characters = [];

    protected override void Awake()
    {
        if (m_characters.Length == 0 || m_characters[Rng.Range(0, m_characters.Length)].m_character is not { } template)
            return;
        var copy = Instantiate(template);
        copy.Transform.SetParentE(Transform);
        if (copy.GetComponent<CharacterBase>()?.CCollider is { } collider)
            collider.SceneObject.Tag = SceneObject.Untagged;
    }
}
