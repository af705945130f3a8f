using System.Numerics;
using System.Text;
using Quillory.Platform.Objects;
using Quillory.Platform.Storage;
using Quillory.Platform.UI;

namespace Quillory.Platform.Hosting;

/// <summary>
/// Plays a run script on an engine, one step after another, at the end of each frame. Taps go through the real
/// pointer input at the node's centre (a covered button stays unpressed); a tap waits up to
/// <see cref="TapWaitSeconds"/> of game time for its node. The run fails at the first step that cannot be done,
/// and at its end when the frame loop caught an exception on the way. In the window the host writes the
/// screenshots the script asks for (<see cref="PendingScreenshot"/>); without one they are skipped.
/// </summary>
public sealed class ScriptRunner : IDisposable
{
    /// <summary>How long a tap waits for its node to appear, in game seconds.</summary>
    public const float TapWaitSeconds = 10f;

    private const int TapFrames = 2;

    private readonly Engine _engine;
    private readonly Script _script;
    private readonly string? _screenshotFolder;
    private readonly bool _quitWhenDone;
    private readonly List<RectTransform> _nodes = [];
    private readonly List<GameObject> _roots = [];
    private readonly List<int> _codepoints = [];
    private readonly List<TextStyle> _styles = [];
    private readonly List<string> _links = [];
    private readonly StringBuilder _visible = new();
    private int _index;
    private bool _stepStarted;
    private int _stage;
    private int _stageFrame;
    private int _stepFrame;
    private double _stepTime;
    private string? _screenshotError;
    private int _caught;
    private Exception? _firstCaught;

    /// <param name="screenshotFolder">Where relative screenshot names land; null when no screenshots are written (headless).</param>
    /// <param name="quitWhenDone">Ask the engine to quit once the script has ended or failed.</param>
    public ScriptRunner(Engine engine, Script script, string? screenshotFolder, bool quitWhenDone)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(script);
        _engine = engine;
        _script = script;
        _screenshotFolder = screenshotFolder;
        _quitWhenDone = quitWhenDone;
        engine.UnhandledException += OnCaught;
        engine.AddFrameHook(FramePhase.AfterLateUpdate, Advance);
    }

    public bool IsFinished { get; private set; }

    /// <summary>The step being played (the first, before any frame); null after the end.</summary>
    public ScriptStep? CurrentStep => IsFinished || _index >= _script.Steps.Count ? null : _script.Steps[_index];

    /// <summary>Null while running and after a clean end; else the error, reported as "FILE:LINE: step: reason".</summary>
    public ScriptError? Failure { get; private set; }

    /// <summary>0 after a clean end, 1 after a failure.</summary>
    public int ExitCode => Failure == null ? 0 : 1;

    /// <summary>A PNG the host should write from the frame it has just drawn; it then calls <see cref="ScreenshotWritten"/>.</summary>
    public string? PendingScreenshot { get; private set; }

    /// <summary>The host wrote (null) or could not write (the reason) <see cref="PendingScreenshot"/>.</summary>
    public void ScreenshotWritten(string? error)
    {
        PendingScreenshot = null;
        _screenshotError = error ?? string.Empty;
    }

    public void Dispose()
    {
        _engine.UnhandledException -= OnCaught;
        _engine.RemoveFrameHook(FramePhase.AfterLateUpdate, Advance);
    }

    private void OnCaught(Exception exception)
    {
        _caught++;
        _firstCaught ??= exception;
    }

    private void Advance()
    {
        if (IsFinished)
            return;
        while (_index < _script.Steps.Count)
        {
            var step = _script.Steps[_index];
            if (!_stepStarted)
            {
                _stepStarted = true;
                _stage = 0;
                _stepFrame = _engine.FrameCount;
                _stepTime = _engine.GameTime;
            }

            string? reason;
            bool done;
            try
            {
                done = Run(step, out reason);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
            {
                done = false;
                reason = ex.Message;
            }

            if (reason != null)
            {
                Finish(new ScriptError(_script.File, step.Line, step.Source, reason));
                return;
            }

            if (!done)
                return;
            _index++;
            _stepStarted = false;
        }

        Finish(_caught == 0
            ? null
            : new ScriptError(_script.File, _script.Steps.Count == 0 ? 0 : _script.Steps[^1].Line, "end",
                $"the frame loop caught {_caught} exception(s) during the run; the first: {_firstCaught!.GetType().Name}: {_firstCaught.Message}"));
    }

    private void Finish(ScriptError? failure)
    {
        Failure = failure;
        IsFinished = true;
        PendingScreenshot = null;
        if (_quitWhenDone)
            _engine.RequestQuit();
    }

    // True when the step is done; a reason when it cannot be done.
    private bool Run(ScriptStep step, out string? reason)
    {
        reason = null;
        var input = UiSystem.Current.Input;
        switch (step.Kind)
        {
            case ScriptStepKind.WaitFrames:
                return _engine.FrameCount - _stepFrame >= step.Frames;
            case ScriptStepKind.WaitSeconds:
                return _engine.GameTime - _stepTime >= step.Seconds - 1e-6;
            case ScriptStepKind.TapText:
            case ScriptStepKind.TapPath:
                if (_stage == 0)
                {
                    var node = step.Kind == ScriptStepKind.TapText ? FindText(step.Text!) : FindPath(step.Text!, out reason);
                    if (reason != null)
                        return false;
                    if (node == null)
                    {
                        if (_engine.GameTime - _stepTime >= TapWaitSeconds)
                            reason = step.Kind == ScriptStepKind.TapText
                                ? $"no active node shows \"{step.Text}\" after {TapWaitSeconds:0} s of game time"
                                : $"no active object at {step.Text} after {TapWaitSeconds:0} s of game time";
                        return false;
                    }

                    // The press goes to whatever is on top at the node's centre: a tap that would land on another
                    // window waits like a missing node, and fails naming what covers it.
                    var point = RectTransformUtility.LocalPointToScreenPoint(node, node.Rect.Center);
                    var cover = CoverOf(node, UiSystem.Current.Raycast(point));
                    if (cover != null)
                    {
                        if (_engine.GameTime - _stepTime >= TapWaitSeconds)
                            reason = cover;
                        return false;
                    }

                    input.Tap(point);
                    return NextStage();
                }

                return TapSettled();
            case ScriptStepKind.TapAt:
                if (_stage == 0)
                {
                    input.Tap(ReferenceToWindow(step.Point, UiSystem.Current.ScreenSize));
                    return NextStage();
                }

                return TapSettled();
            case ScriptStepKind.Key:
                if (_stage == 0)
                {
                    input.SetKey(step.Key, true);
                    return NextStage();
                }

                if (_stage == 1)
                {
                    if (_engine.FrameCount == _stageFrame)
                        return false;
                    input.SetKey(step.Key, false);
                    return NextStage();
                }

                return _engine.FrameCount > _stageFrame;
            case ScriptStepKind.Screenshot:
                if (_screenshotFolder == null)
                    return true;
                if (_stage == 0)
                {
                    var path = ScreenshotPath(step.Text!, out reason);
                    if (path == null)
                        return false;
                    _screenshotError = null;
                    PendingScreenshot = path;
                    return NextStage();
                }

                if (_screenshotError == null)
                    return false;
                if (_screenshotError.Length > 0)
                    reason = _screenshotError;
                return true;
            default:
                reason = "unknown step";
                return false;
        }
    }

    private bool NextStage()
    {
        _stage++;
        _stageFrame = _engine.FrameCount;
        return false;
    }

    // The press lands at the next frame and the release (the click) at the one after.
    private bool TapSettled() => _engine.FrameCount - _stageFrame >= TapFrames;

    /// <summary>A point of the 1125 x 2436 reference canvas (origin bottom left) in window pixels, letterboxed as the game's canvases are.</summary>
    public static Vector2 ReferenceToWindow(Vector2 point, Vector2 screen)
    {
        var reference = CanvasScaler.DefaultReferenceResolution;
        var scale = MathF.Min(screen.X / reference.X, screen.Y / reference.Y);
        var offset = (screen - (reference * scale)) / 2f;
        return offset + (point * scale);
    }

    private string? ScreenshotPath(string name, out string? reason)
    {
        reason = null;
        if (Path.IsPathRooted(name))
            return name;
        if (SafePath.TryCombine(_screenshotFolder!, name, out var full))
        {
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            return full;
        }

        reason = $"a relative screenshot name stays inside {_screenshotFolder}";
        return null;
    }

    /// <summary>
    /// Null when a press at the node's centre reaches it: the object hit leads to the same press handler as the node
    /// (a card's background and its word, a button's face and its label), or, for a node no handler owns, the hit
    /// is the node, inside it or one of its parents. Else why the tap cannot press it, naming the object on top.
    /// </summary>
    internal static string? CoverOf(RectTransform node, Graphic? hit)
    {
        if (hit == null)
            return "nothing under its centre takes the pointer";
        var top = hit.Transform;
        var owner = PressHandler(node);
        if (owner != null)
        {
            var pressed = PressHandler(top);
            if (ReferenceEquals(pressed, owner) || (pressed != null && IsInside(pressed, node)))
                return null;
        }
        else if (IsInside(top, node) || IsInside(node, top))
        {
            return null;
        }

        // Named by the outermost object of the covering branch that does not also hold the node: its window.
        var covering = top;
        while (covering.Parent != null && !IsInside(node, covering.Parent))
            covering = covering.Parent;
        var name = covering.GameObject.Name;
        return "covered by " + name[(name.LastIndexOf('/') + 1)..];
    }

    /// <summary>Whether <paramref name="t"/> is <paramref name="container"/> or below it.</summary>
    private static bool IsInside(Transform t, Transform container)
    {
        for (var at = t; at != null; at = at.Parent)
        {
            if (ReferenceEquals(at, container))
                return true;
        }

        return false;
    }

    /// <summary>The nearest object at or above <paramref name="from"/> that a press reaches, as the pointer module finds it.</summary>
    private static Transform? PressHandler(Transform from)
    {
        for (var at = from; at != null; at = at.Parent)
        {
            var components = at.GameObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is (IPointerClickHandler or IPointerDownHandler) and Behaviour { IsActiveAndEnabled: true, IsDestroyed: false })
                    return at;
            }
        }

        return null;
    }

    private RectTransform? FindText(string text)
    {
        UiSystem.Current.CollectNodesInDrawOrder(_nodes);
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            if (_nodes[i].Graphic is Text { IsDestroyed: false, Enabled: true } label && VisibleText(label) == text)
                return _nodes[i];
        }

        return null;
    }

    private string VisibleText(Text label)
    {
        RichTextParser.Parse(label.Value, label.RichText, _codepoints, _styles, _links);
        _visible.Clear();
        foreach (var codepoint in _codepoints)
            _visible.Append(char.ConvertFromUtf32(codepoint));
        return _visible.ToString();
    }

    private RectTransform? FindPath(string path, out string? reason)
    {
        reason = null;
        var names = path.Split('/');
        _roots.Clear();
        foreach (var scene in _engine.Scenes.Loaded)
            scene.GetRootGameObjects(_roots);
        _engine.Scenes.Persistent.GetRootGameObjects(_roots);
        foreach (var root in _roots)
        {
            if (root.Name != names[0] || !root.ActiveInHierarchy)
                continue;
            Transform? at = root.Transform;
            for (var i = 1; i < names.Length && at != null; i++)
                at = at.Find(names[i]);
            if (at == null || !at.GameObject.ActiveInHierarchy)
                continue;
            if (at is RectTransform node)
                return node;
            reason = $"{path} is not a UI node";
            return null;
        }

        return null;
    }
}
