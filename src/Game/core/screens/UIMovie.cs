using RoomRunner.Engine.Rendering;

namespace RoomRunner.Core;

/// <summary>
/// A sprite flip-book on the object's sprite renderer: one frame every <see cref="fps"/> seconds (seconds per frame,
/// despite the name), looping or stopping on the last; handlers registered for a frame run each time it is shown.
/// Ping-pong plays the frames forward and then back without repeating the two ends.
/// </summary>
public sealed class UIMovie : Behaviour
{
    public string movieName = "";
    public List<Sprite?> lSprites = new();
    public float fps = 0.05f;
    public bool isLoop = true;
    public bool isPingpang;

    public SpriteRenderer? shower;
    public int curFrame;
    public float fDelta;
    private readonly Dictionary<int, List<System.Action>> dMovieEvents = new();

    public int FrameCount => lSprites.Count;

    protected override void Awake()
    {
        shower = GetComponent<SpriteRenderer>();
        if (string.IsNullOrEmpty(movieName))
            movieName = "movieName";
    }

    protected override void Start()
    {
        if (isPingpang)
            lSprites = PingPong(lSprites);
        Play(curFrame);
    }

    /// <summary>Frames 0 … n−1 then n−2 … 1, so the loop turns at both ends without showing either twice; under 3 frames, unchanged.</summary>
    public static List<T> PingPong<T>(List<T> frames)
    {
        var count = frames.Count;
        if (count < 3)
            return frames;
        var sequence = new List<T>(2 * count - 2);
        sequence.AddRange(frames);
        for (var i = count - 2; i >= 1; i--)
            sequence.Add(frames[i]);
        return sequence;
    }

    protected override void Update()
    {
        fDelta += Time.DeltaTime;
        if (fDelta > fps)
        {
            curFrame++;
            fDelta = 0;
            Play(curFrame);
        }
    }

    public void Play(int index)
    {
        if (lSprites.Count == 0)
            return;
        if (index >= lSprites.Count)
        {
            if (!isLoop)
            {
                curFrame = lSprites.Count - 1;
                return;
            }
            index = 0;
        }
        if (shower is not null)
            shower.Sprite = lSprites[index];
        curFrame = index;
        if (!dMovieEvents.TryGetValue(index, out var handlers))
            return;
        for (var i = 0; i < handlers.Count; i++)
            handlers[i]();
    }

    public void RegistMovieEvent(int index, System.Action handler)
    {
        if (!dMovieEvents.TryGetValue(index, out var handlers))
            dMovieEvents[index] = handlers = new List<System.Action>();
        handlers.Add(handler);
    }

    public void UnregistMovieEvent(int index, System.Action handler)
    {
        if (dMovieEvents.TryGetValue(index, out var handlers))
            handlers.Remove(handler);
    }
}
