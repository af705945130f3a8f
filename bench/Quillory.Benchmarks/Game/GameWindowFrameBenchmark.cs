using BenchmarkDotNet.Attributes;
using Client.Windows;
using Core;
using Quillory.Platform.Hosting;
using Quillory.Platform.Objects;
using Quillory.Platform.Rendering;
using Quillory.Platform.UI;
using Talvorn.Session;

namespace Quillory.Benchmarks.Game;

/// <summary>
/// One frame of the level screen from its real template with a 5 x 6 level bound and a card flying down an empty
/// column to the hand (its flight slowed so it never lands), drawn for a renderer that keeps nothing.
/// Goal: under 0.5 ms and 0 bytes.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class GameWindowFrameBenchmark
{
    private BenchEngine _bench = null!;
    private Engine _engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        _bench = new BenchEngine(shippedFonts: true);
        _engine = _bench.Engine;
        UiSystem.Current.Renderer = new NullRenderer { Record = false };
        // Past the first session: the window asks no remote value about the first-session auto-play.
        SessionManager.SessionNumber = 2;
        var root = new GameObject("Screen");
        var canvas = root.AddComponent<Canvas>();
        root.AddComponent<CanvasScaler>();
        var window = GameWindowTemplate.Create().Instantiate(canvas.Transform);
        window._canvasGroup!.Alpha = 1f;

        var cells = new List<Cell>();
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 6; y++)
            {
                // Column 2 is empty up to its top card, which can fly the whole height of the field.
                List<Card>? cards = y == 2 && x < 4 ? null : [new Card(((x * 6) + y) % 7, (x * 6) + y, null)];
                cells.Add(new Cell(new Position(x, y), CellType.Simple, cards, null));
            }
        }
        var field = new Field();
        field.Initialize(new LevelInfo(new Position(5, 6), new Hand(4, 1, 0), cells, 0));
        window.SetLevel(new NoCallbacks(), null, field, null, null, true, 1, 3);
        for (var i = 0; i < 180; i++)
            _engine.RunFrame(1f / 60f);

        window._fieldView!.MoveDuration = 1e6f;
        var top = new Position(4, 2);
        var card = field.Cells[4, 2].Cards[^1];
        var path = field.CanMoveCardToHand(top);
        if (path.Count == 0 || !field.MoveCard(top, path))
            throw new InvalidOperationException("The column's top card cannot fly.");
        window.MoveCardToHand(card, path, 0, null);
        for (var i = 0; i < 3; i++)
            _engine.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => _bench.Dispose();

    [Benchmark]
    public void FlightFrame() => _engine.RunFrame(1f / 60f);

    private sealed class NoCallbacks : Client.GameLifecycle.IGameCallbacks
    {
        public void OnExpandHand(int slotIndex)
        {
        }

        public void OnClickHomeHandler()
        {
        }

        public void OnBoosterClickHandler(Client.GameLifecycle.GameBoostersData.BoosterTypeEnum boosterType)
        {
        }

        public void OnTryMoveCard(Position cellPosition)
        {
        }

        public bool CanUseBooster(Client.GameLifecycle.GameBoostersData.BoosterTypeEnum boosterType) => false;
    }
}
