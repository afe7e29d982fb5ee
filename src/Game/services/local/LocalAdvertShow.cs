/*
 * Plays a local advert: Show puts up a labelled box that survives scene changes, and its Play
 * routine waits, sends the prepared answers to the receiver and removes the box.
 */
using RoomRunner.Engine.UI;

namespace RoomRunner.Services;

/// <summary>This machine's advert: a box over every screen for <see cref="ShowSeconds"/> s of real time, then its answers.</summary>
public sealed class LocalAdvertShow : Behaviour
{
    public const string TemplatePath = "Local/NativeAdvert";
    public const float ShowSeconds = 3;

    public Text? m_label;

    public static void Show(string label, string receiver, string method, string[] answers)
    {
        if (Assets.Load<LocalAdvertShow>(TemplatePath) is not { } template)
        {
            // Without a box the answers still go out, in the same order, so a caller waiting for
            // the advert's end is not left waiting.
            Log.Error("The local advert's template " + TemplatePath + " is missing; the advert ends at once.");
            foreach (var answer in answers)
                Session.Current.Native.Answers.Send(receiver, method, answer);
            return;
        }
        var advert = EngineObject.Instantiate(template);
        // If a scene change destroyed the box, Play would stop with it and the answers would never
        // be sent.
        DontDestroyOnLoad(advert.SceneObject);
        if (advert.m_label is not null)
            advert.m_label.Value = label;
        advert.StartRoutine(advert.Play(receiver, method, answers));
    }

    private System.Collections.IEnumerator Play(string receiver, string method, string[] answers)
    {
        yield return Wait.RealSeconds(ShowSeconds);
        var queue = SceneObject.Scene!.Session.Native.Answers;
        foreach (var answer in answers)
            queue.Send(receiver, method, answer);
        Destroy(SceneObject);
    }
}
