namespace RoomRunner.Engine.Native;

/// <summary>A score on a platform leaderboard: whose it is, its value and how the platform writes it, and when it was made.</summary>
public sealed record LeaderboardScore(string UserId, long Value, string FormattedValue, DateTime Date);
