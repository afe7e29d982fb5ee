namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>A play-time notice: go on or end the game, with the service's code, title and text.</summary>
public delegate void TimeLimitNotifyDelegate(PelkoEventAction action, int eventCode, string title, string content);
