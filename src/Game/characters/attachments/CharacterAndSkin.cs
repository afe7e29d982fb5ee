namespace RoomRunner.Characters;

/// <summary>One entry of a decoration list: a character template to show.</summary>
[Serializable]
public sealed class CharacterAndSkin
{
    public SceneObject? m_character;
}
