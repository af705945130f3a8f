/*
 * Lets a test decide when a card's picture arrives. A load request returns an unfinished task and
 * files its source in Loads under the picture name, and the test completes that source later.
 */
using Core.Game;
using Quillory.Platform.Rendering;

namespace Quillory.Game.Tests.Game;

/// <summary>App data for card views: the answers switch, and picture loads the test completes by hand.</summary>
internal sealed class FakeCardAppData : ICardAppData
{
    private bool _showGameAnswers;

    public event Action<bool>? ShowGameAnswersChanged;

    public Dictionary<string, TaskCompletionSource<Texture?>> Loads { get; } = [];

    public float AnimationCoef { get; set; } = 1f;

    public bool ShowGameAnswers
    {
        get => _showGameAnswers;
        set
        {
            // Stored before the event is raised, so a handler that reads the property sees the new
            // value. Setting the same value again still raises it.
            _showGameAnswers = value;
            ShowGameAnswersChanged?.Invoke(value);
        }
    }

    public Task<Texture?> LoadPictureForLevel(string pictureName)
    {
        var load = new TaskCompletionSource<Texture?>();
        // A second request for the same name replaces the first source, whose task can then no
        // longer be completed through Loads.
        Loads[pictureName] = load;
        return load.Task;
    }

    public static Texture Picture(string name) => Texture.FromPixels(name, 1, 1, [255, 255, 255, 255]);
}
