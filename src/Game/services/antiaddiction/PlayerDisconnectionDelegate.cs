namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The service lost the player's online session.</summary>
public delegate void PlayerDisconnectionDelegate(string title, string content);
