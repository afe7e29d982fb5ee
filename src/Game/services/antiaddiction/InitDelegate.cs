namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The answer of the service's start.</summary>
public delegate void InitDelegate(bool result, string content);
