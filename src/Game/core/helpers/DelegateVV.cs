namespace RoomRunner.Core;

/// <summary>A callback without arguments, shared by several parts.</summary>
public delegate void DelegateVV();
