using RoomRunner.Engine.Native;

namespace RoomRunner.Game.Tests.Services;

/// <summary>Scripting the publisher's native layer the way the tests of the facade need it.</summary>
public static class PelkoScript
{
    /// <summary>Remote parameters by key (a key not given answers the caller's default), counting the asks per key.</summary>
    public static Dictionary<string, int> RemoteParameters(this ScriptedNativeLayer native, Dictionary<string, string> values)
    {
        var asks = new Dictionary<string, int>();
        native.Returns(PelkoNative.Analytics, "getStringParams", call =>
        {
            var key = call.StringArgument(0)!;
            asks[key] = asks.GetValueOrDefault(key) + 1;
            return values.TryGetValue(key, out var value) ? value : call.StringArgument(1);
        });
        return asks;
    }

    /// <summary>Starts the ad SDK, as the login gate does once the minors'-protection service is up.</summary>
    public static void InitAds(this GameHost game) => game.Do(RoomRunner.Services.PelkoAds.PelkoAds.InitializeSdk);

    /// <summary>The recorded calls of one native method.</summary>
    public static List<NativeCall> CallsTo(this ScriptedNativeLayer native, string method) =>
        native.Calls.Where(c => c.Method == method).ToList();

    /// <summary>The analytics events sent, in order.</summary>
    public static List<string> Events(this ScriptedNativeLayer native) =>
        native.CallsTo("onCustomEvent").Select(c => c.StringArgument(0)!).ToList();

    public static string AdAnswer(int adType, int code) => $"{{\"resulType\":{adType},\"code\":{code}}}";

    public static string AccountAnswer(int resultType, PelkoConstants.AccountEvent accountEvent) =>
        $"{{\"resulType\":{resultType},\"code\":{(int)accountEvent}}}";

    /// <summary>A behaviour that asks the facade for things and records what it is told.</summary>
    public sealed class Owner : Behaviour
    {
        public List<string> Answers { get; } = new();

        public void Record(bool answer) => Answers.Add(answer ? "true" : "false");

        public void Record(string answer) => Answers.Add(answer);
    }

    public static Owner NewOwner(this GameHost game)
    {
        using var scope = game.Enter();
        return new SceneObject("Owner").AddComponent<Owner>();
    }
}
