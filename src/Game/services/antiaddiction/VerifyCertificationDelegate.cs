namespace RoomRunner.Services.Pelko.AntiAddiction;

/// <summary>The answer of a real-name certification.</summary>
public delegate void VerifyCertificationDelegate(PelkoEventAction action);
