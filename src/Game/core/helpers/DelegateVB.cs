namespace RoomRunner.Core;

/// <summary>A callback with one boolean, shared by several parts.</summary>
public delegate void DelegateVB(bool value);
