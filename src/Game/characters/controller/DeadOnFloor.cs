namespace RoomRunner.Characters;

/// <summary>A dead character touched the floor.</summary>
public delegate void DeadOnFloor(CharacterBase character);
