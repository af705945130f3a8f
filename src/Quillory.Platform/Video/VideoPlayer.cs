using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;

namespace Quillory.Platform.Video;

/// <summary>
/// Plays a frame sequence file (<see cref="FrameSequence"/>) into a <see cref="RenderTexture"/>. Set
/// <see cref="Url"/> to a local path, <see cref="Prepare"/> (or just <see cref="Play"/>), and read
/// <see cref="Width"/> and <see cref="Height"/> once they are not 0. Frames are decoded on the thread pool ahead
/// of playback; playback runs on the frame loop's unscaled time and drops frames the decoder could not deliver in
/// time. Events come on the main thread. A steady frame allocates nothing.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private FrameDecoder? _decoder;
    private Action<FrameSequenceManifest>? _onOpened;
    private Action<string>? _onFailed;
    private string _url = string.Empty;
    private bool _playWhenPrepared;
    private double _time;

    /// <summary>The local path of the file to play; a new one stops what plays.</summary>
    public string Url
    {
        get => _url;
        set
        {
            value ??= string.Empty;
            if (value == _url)
                return;
            Stop();
            _url = value;
        }
    }

    /// <summary>Where frames are drawn; set it before or during playback.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>0 until the file is prepared.</summary>
    public int Width { get; private set; }

    /// <summary>0 until the file is prepared.</summary>
    public int Height { get; private set; }

    public float FrameRate { get; private set; }

    public int FrameCount { get; private set; }

    public bool IsPrepared { get; private set; }

    public bool IsPlaying { get; private set; }

    /// <summary>Seconds played.</summary>
    public double Time => _time;

    /// <summary>The frame last drawn into the target, or -1.</summary>
    public int Frame { get; private set; } = -1;

    public event Action<VideoPlayer>? PrepareCompleted;

    /// <summary>Playback began (after <see cref="Play"/>, once prepared).</summary>
    public event Action<VideoPlayer>? PlaybackStarted;

    /// <summary>The file is no frame sequence, or is damaged; the message says how. Playback has stopped.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>The last frame's time has passed; playback has stopped on it.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>True while a decode runs on the pool (tests wait for it).</summary>
    internal bool IsDecoding => _decoder?.IsBusy == true;

    /// <summary>Opens the file on the thread pool; <see cref="PrepareCompleted"/> or <see cref="ErrorReceived"/> follows.</summary>
    public void Prepare()
    {
        if (_decoder != null)
            return;
        _decoder = new FrameDecoder(_url)
        {
            Opened = _onOpened ??= OnOpened,
            Failed = _onFailed ??= OnFailed,
        };
        _decoder.BeginOpen();
    }

    public void Play()
    {
        if (!IsPrepared)
        {
            _playWhenPrepared = true;
            Prepare();
            return;
        }
        if (IsPlaying)
            return;
        if (_time >= FrameCount / (double)FrameRate)
            Restart();
        IsPlaying = true;
        PlaybackStarted?.Invoke(this);
    }

    /// <summary>Halts playback on the frame shown; <see cref="Play"/> goes on from there.</summary>
    public void Pause()
    {
        _playWhenPrepared = false;
        IsPlaying = false;
    }

    /// <summary>Stops and lets the file go; the next <see cref="Prepare"/> opens it again.</summary>
    public void Stop()
    {
        _decoder?.Close();
        _decoder = null;
        _playWhenPrepared = false;
        IsPlaying = false;
        IsPrepared = false;
        Width = Height = FrameCount = 0;
        FrameRate = 0f;
        _time = 0;
        Frame = -1;
    }

    protected override void LateUpdate()
    {
        if (!IsPlaying || _decoder is null)
            return;
        _time += Engine.Current.UnscaledDeltaTime;
        var duration = FrameCount / (double)FrameRate;
        var target = Math.Min(FrameCount - 1, (int)Math.Floor(_time * FrameRate + 1e-6));
        Present(target);
        _decoder.Schedule(target);
        if (_time >= duration)
        {
            _time = duration;
            IsPlaying = false;
            LoopPointReached?.Invoke(this);
        }
    }

    protected override void OnDestroy() => Stop();

    private void OnOpened(FrameSequenceManifest manifest)
    {
        IsPrepared = true;
        Width = manifest.Width;
        Height = manifest.Height;
        FrameRate = manifest.FrameRate;
        FrameCount = manifest.FrameCount;
        PrepareCompleted?.Invoke(this);
        if (_playWhenPrepared && IsPrepared)
        {
            _playWhenPrepared = false;
            Play();
        }
    }

    private void OnFailed(string message)
    {
        _decoder = null;
        IsPlaying = false;
        IsPrepared = false;
        _playWhenPrepared = false;
        ErrorReceived?.Invoke(this, message);
    }

    private void Present(int target)
    {
        var frame = _decoder!.TakeFrame(target, Frame, out var pixels);
        if (frame < 0)
            return;
        Frame = frame;
        // A target of another size is left alone rather than drawn out of shape.
        if (TargetTexture is { } texture && texture.Width == Width && texture.Height == Height)
        {
            pixels.AsSpan().CopyTo(texture.Texture.Pixels);
            texture.Texture.MarkChanged();
        }
    }

    private void Restart()
    {
        _time = 0;
        Frame = -1;
        _decoder!.Rewind(0);
        _decoder.Schedule(0);
    }
}
