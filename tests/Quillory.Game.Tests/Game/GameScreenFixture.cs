using System.Numerics;
using Client.GameLifecycle;
using Client.Windows;
using Core;
using Core.Game;
using Microsoft.Extensions.Time.Testing;
using Quillory.Game.Tests.Statics;
using Quillory.Game.Tests.UI;
using Quillory.Platform.Audio;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Audio;
using Talvorn.Session;

namespace Quillory.Game.Tests.Game;

/// <summary>
/// The level screen from its real template on a reference-size canvas of a headless engine (or of an engine a
/// caller already runs), with test callbacks and a recording renderer.
/// </summary>
internal sealed class GameScreenFixture : IDisposable
{
    private readonly UiFixture _ui;
    private AudioManagerHelper? _audio;

    public GameScreenFixture(EngineTestHarness? harness = null, Vector2? screen = null, bool tutorial = false)
    {
        if (harness is null)
            StaticState.ResetAll();
        _ui = new UiFixture(screen, new FakeTimeProvider(), harness, canvas: "Screen");
        if (harness is null)
        {
            // Past the first session, so the window asks no remote value about the first-session auto-play.
            SessionManager.SessionNumber = 2;
        }
        Window = tutorial
            ? TutorialWindowTemplate.Create().Instantiate(Canvas.Transform)
            : GameWindowTemplate.Create().Instantiate(Canvas.Transform);
        Window._canvasGroup!.Alpha = 1f;
        Step();
    }

    public FakeTimeProvider Clock => _ui.Clock;

    public EngineTestHarness Harness => _ui.Harness;

    public UiSystem Ui => _ui.Ui;

    public NullRenderer Renderer => _ui.Renderer;

    public Canvas Canvas => _ui.Canvas;

    public GameWindow Window { get; }

    public RecordingCallbacks Callbacks { get; } = new();

    public HandView Hand => Window._handView!;

    public FieldView FieldView => Window._fieldView!;

    public SlotView Main(int i) => Hand._slotViews[i];

    public SlotView Hidden(int j) => Hand._slotHiddenViews[j];

    /// <summary>Sound effects that have started, by clip name, once <see cref="StartAudio"/> ran.</summary>
    public IEnumerable<string> Playing =>
        _audio is null ? [] : _audio.SourcesOneSound.Where(s => s.IsPlaying && s.Clip is not null).Select(s => s.Clip!.Name);

    public void StartAudio()
    {
        var effects = Enum.GetValues<AudioKeys.SoundClip>().Select(key => new AudioClip(key.ToString(), 1f)).ToArray();
        _audio = AudioManagerHelper.Create(new AudioPack([new AudioClip("calm", 20f)], effects), 3);
        AudioManager.Initialize(() => false, () => true);
    }

    public void Bind(Field field, LevelText? text = null, int mistakes = 3) =>
        Window.SetLevel(Callbacks, null, field, text, null, true, 1001, mistakes);

    /// <summary>Frames of 1/60 s.</summary>
    public void Step(int frames = 1) => Harness.StepFrames(frames);

    public void Seconds(float seconds) => Step((int)MathF.Ceiling((seconds * 60f) - 0.001f));

    public void Tap(RectTransform target)
    {
        Ui.Input.Tap(target);
        Step(2);
    }

    /// <summary>A card view from the pool showing the card, as a field flight hands it on.</summary>
    public CardView CardViewOf(Card card)
    {
        var view = ViewsProvider.Ensure().GetCardView(Canvas.Transform);
        view.Initialize(card, null);
        return view;
    }

    public void Dispose()
    {
        var reported = Harness.ReportedExceptions.ToList();
        if (_ui.OwnsHarness)
        {
            _ui.Dispose();
            StaticState.ResetAll();
        }
        Assert.Empty(reported);
    }

    /// <summary>A level of free cards in one row: <paramref name="groups"/> groups of four, left to right, then a hand.</summary>
    public static Field Row(int groups, int mainSlots = 4, int lockedSlots = 0)
    {
        var cells = new List<Cell>();
        for (var g = 0; g < groups; g++)
        {
            for (var w = 0; w < 4; w++)
                cells.Add(new Cell(new Position(0, (g * 4) + w), CellType.Simple, [new Card(g, w, null)], null));
        }
        var field = new Field();
        field.Initialize(new LevelInfo(new Position(1, groups * 4), new Hand(mainSlots, lockedSlots, 0), cells, 0));
        return field;
    }

    /// <summary>Plays the top card of a cell through the model, as the game loop does without a window.</summary>
    public static void Play(Field field, int x, int y)
    {
        var position = new Position(x, y);
        Assert.True(field.MoveCard(position, field.CanMoveCardToHand(position)));
    }
}
