using Quillory.Platform.Hosting;
using Quillory.Platform.Timing;

namespace Quillory.Platform.Video;

/// <summary>
/// The player's pool-thread side: opens a sequence, then decodes one frame at a time ahead of playback into a few
/// reused buffers. The main thread owns every slot but the one being decoded; each job's end is posted back to
/// the main thread, which hands the next job out. Queueing a job and its answer allocate nothing.
/// </summary>
internal sealed class FrameDecoder : IThreadPoolWorkItem
{
    /// <summary>Frames decoded ahead: one on show, one waiting, one in work.</summary>
    public const int SlotCount = 3;

    private static readonly SendOrPostCallback s_jobDone = static state => ((FrameDecoder)state!).OnJobDone();

    private readonly MainThreadContext _main;
    private readonly string _path;
    private readonly int[] _slotFrame = new int[SlotCount];
    private readonly SlotState[] _slotState = new SlotState[SlotCount];
    private byte[][] _buffers = [];
    private FrameSequence? _sequence;
    private bool _busy;
    private bool _closed;
    private bool _opening;
    private int _jobSlot = -1;
    private int _jobFrame;
    private string? _jobError;
    private int _nextFrame;

    public FrameDecoder(string path)
    {
        _path = path;
        _main = Engine.Current.MainContext;
    }

    private enum SlotState
    {
        Free,
        Decoding,
        Ready,
    }

    /// <summary>Raised on the main thread when the sequence is open and its first frame decoded.</summary>
    public Action<FrameSequenceManifest>? Opened { get; set; }

    /// <summary>Raised on the main thread when opening or a decode fails; the decoder is closed by then.</summary>
    public Action<string>? Failed { get; set; }

    public FrameSequenceManifest? Manifest { get; private set; }

    /// <summary>True while a job runs on the pool (tests wait for it).</summary>
    public bool IsBusy => _busy;

    public void BeginOpen()
    {
        _opening = true;
        Queue();
    }

    /// <summary>The newest decoded frame at or before <paramref name="target"/> and after <paramref name="shown"/>, or -1.</summary>
    /// <param name="target">The frame playback has reached.</param>
    /// <param name="shown">The frame on show now.</param>
    /// <param name="pixels">The frame's pixels; valid until the next call.</param>
    public int TakeFrame(int target, int shown, out byte[]? pixels)
    {
        pixels = null;
        var best = -1;
        for (var i = 0; i < SlotCount; i++)
        {
            if (_slotState[i] == SlotState.Ready && _slotFrame[i] <= target && (best < 0 || _slotFrame[i] > _slotFrame[best]))
                best = i;
        }

        // Frames that playback went past are dropped, so a slow decode skips ahead instead of falling behind.
        for (var i = 0; i < SlotCount; i++)
        {
            if (_slotState[i] == SlotState.Ready && i != best && (_slotFrame[i] <= shown || (best >= 0 && _slotFrame[i] < _slotFrame[best])))
                _slotState[i] = SlotState.Free;
        }

        if (best < 0 || _slotFrame[best] <= shown)
        {
            if (best >= 0)
                _slotState[best] = SlotState.Free;
            return -1;
        }

        _slotState[best] = SlotState.Free;
        pixels = _buffers[best];
        return _slotFrame[best];
    }

    /// <summary>Hands the pool the next frame to decode, never one before <paramref name="target"/>.</summary>
    public void Schedule(int target)
    {
        if (_busy || _closed || Manifest is null)
            return;
        var next = Math.Max(_nextFrame, target);
        if (next >= Manifest.FrameCount)
            return;
        for (var i = 0; i < SlotCount; i++)
        {
            if (_slotState[i] != SlotState.Free)
                continue;
            _slotState[i] = SlotState.Decoding;
            _slotFrame[i] = next;
            _jobSlot = i;
            _jobFrame = next;
            _nextFrame = next + 1;
            Queue();
            return;
        }
    }

    /// <summary>Drops every decoded frame and decodes again from <paramref name="frame"/> (a restart).</summary>
    public void Rewind(int frame)
    {
        for (var i = 0; i < SlotCount; i++)
        {
            if (_slotState[i] == SlotState.Ready)
                _slotState[i] = SlotState.Free;
        }
        _nextFrame = frame;
    }

    /// <summary>Lets the sequence go; a job still running closes it when it ends.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        if (!_busy)
            DisposeSequence();
    }

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            if (_opening)
            {
                var sequence = FrameSequence.Open(_path);
                _sequence = sequence;
                var buffers = new byte[SlotCount][];
                for (var i = 0; i < buffers.Length; i++)
                    buffers[i] = new byte[sequence.FrameBytes];
                sequence.DecodeFrame(0, buffers[0]);
                _buffers = buffers;
            }
            else
            {
                _sequence!.DecodeFrame(_jobFrame, _buffers[_jobSlot]);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            _jobError = e is InvalidDataException ? e.Message : $"The video cannot be read: {e.Message}";
        }
        _main.Post(s_jobDone, this);
    }

    private void Queue()
    {
        _busy = true;
        _jobError = null;
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    private void OnJobDone()
    {
        _busy = false;
        if (_closed)
        {
            DisposeSequence();
            return;
        }

        if (_jobError is { } error)
        {
            Close();
            Failed?.Invoke(error);
            return;
        }

        if (_opening)
        {
            _opening = false;
            Manifest = _sequence!.Manifest;
            _slotState[0] = SlotState.Ready;
            _slotFrame[0] = 0;
            _nextFrame = 1;
            Opened?.Invoke(Manifest);
        }
        else
        {
            _slotState[_jobSlot] = SlotState.Ready;
        }
        Schedule(_nextFrame);
    }

    private void DisposeSequence()
    {
        _sequence?.Dispose();
        _sequence = null;
    }
}
