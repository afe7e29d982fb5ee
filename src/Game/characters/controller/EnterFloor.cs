namespace RoomRunner.Characters;

/// <summary>A character landed on the floor.</summary>
public delegate void EnterFloor(CharacterBase character);
