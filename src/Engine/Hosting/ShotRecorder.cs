using System.Globalization;
using System.Runtime.ExceptionServices;
using RoomRunner.Engine.Rendering;

namespace RoomRunner.Engine.Hosting;

/// <summary>
/// Writes the screen of a host as a PNG every <see cref="Every"/> frames, named by frame number
/// ("shot-000060.png"), so a run can be looked at afterwards. The shots do not change the run.
/// <para>
/// The frame's thread only draws a shot; a writer thread of the recorder's own ("shot writer", with an encoder of its
/// own, so the two threads share no native object) encodes and writes it. Two pixel buffers go back and forth: the
/// frame's thread draws into the free one while the writer writes the other, and waits only when that write has not
/// finished by the time it hands the next shot over. A failed write is thrown by the next shot or by <see cref="Finish"/>.
/// </para>
/// </summary>
public sealed class ShotRecorder : IDisposable
{
    private readonly SteppedHost _host;
    private readonly Thread? _writer;

    // Released by the frame's thread when it hands a shot over (or asks the writer to stop), by the writer when it has
    // written one: at most one shot is ever in the writer's hands.
    private readonly SemaphoreSlim _handed = new(0, 1);
    private readonly SemaphoreSlim _written = new(1, 1);

    private PixelBuffer? _free;
    private PixelBuffer? _writing;
    private string _writingPath = "";
    private ExceptionDispatchInfo? _failure;
    private bool _stopping;
    private bool _disposed;

    public ShotRecorder(SteppedHost host, string folder, int every)
    {
        ArgumentNullException.ThrowIfNull(host);
        ArgumentException.ThrowIfNullOrEmpty(folder);
        ArgumentOutOfRangeException.ThrowIfLessThan(every, 1);
        _host = host;
        Folder = folder;
        Every = every;
        Directory.CreateDirectory(folder);
        // A host without threads writes each shot as it is taken: the same files, in the same order.
        if (!host.Session.Options.BackgroundThreads)
            return;
        _writer = new Thread(WriteShots) { Name = "shot writer", IsBackground = true };
        _writer.Start();
    }

    public string Folder { get; }

    public int Every { get; }

    /// <summary>The shots handed to the writer; after <see cref="Finish"/> returns, all of them are on disk.</summary>
    public int Taken { get; private set; }

    /// <summary>Call after each frame: takes a shot when the frames run so far are a multiple of <see cref="Every"/>.</summary>
    public void AfterFrame()
    {
        var frames = _host.FrameCount;
        if (frames == 0 || frames % Every != 0)
            return;
        TakeShot();
    }

    /// <summary>Draws the screen now and hands it to the writer, named by the frames run so far.</summary>
    public void TakeShot()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var path = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"shot-{_host.FrameCount:D6}.png"));
        var picture = _host.TakePicture(_free);
        if (_writer is null)
        {
            _free = picture;
            SteppedHost.WritePng(_host.Session.Rendering.PictureRasterizer, picture, path);
            Taken++;
            return;
        }
        _written.Wait();
        if (_failure is { } failure)
        {
            _written.Release();
            failure.Throw();
        }
        _free = _writing;
        (_writing, _writingPath) = (picture, path);
        _handed.Release();
        Taken++;
    }

    /// <summary>Waits until the last shot is on disk; throws the exception a write failed with (an <see cref="IOException"/>, say).</summary>
    public void Finish()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        _written.Wait();
        _written.Release();
        _failure?.Throw();
    }

    /// <summary>Lets the writer finish the shot it holds, then stops it. A failure nobody asked <see cref="Finish"/> for is dropped.</summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        if (_writer is null)
        {
            _handed.Dispose();
            _written.Dispose();
            return;
        }
        _written.Wait();
        _stopping = true;
        _handed.Release();
        _writer.Join();
        _handed.Dispose();
        _written.Dispose();
    }

    private void WriteShots()
    {
        Rasterizer? encoder = null;
        try
        {
            while (true)
            {
                _handed.Wait();
                if (_stopping)
                    return;
                try
                {
                    encoder ??= Rasterizers.CreateSkia();
                    SteppedHost.WritePng(encoder, _writing!, _writingPath);
                }
                catch (Exception e)
                {
                    // Kept for the frame's thread: an exception left on this thread would end the process.
                    _failure ??= ExceptionDispatchInfo.Capture(e);
                }
                _written.Release();
            }
        }
        finally
        {
            (encoder as IDisposable)?.Dispose();
        }
    }
}
