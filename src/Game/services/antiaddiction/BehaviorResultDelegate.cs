namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The answer of an online or offline report.</summary>
public delegate void BehaviorResultDelegate(bool result, string content);
