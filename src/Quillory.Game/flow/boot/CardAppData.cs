using Client.DataManger.AppDataProvider;
using Core.Game;
using Quillory.Platform.Rendering;

namespace Client;

/// <summary>The app data store as the card views see it: the answers switch, the animation factor and the pictures.</summary>
public sealed class CardAppData : ICardAppData
{
    private readonly AppData _appData;

    public CardAppData(AppData appData) => _appData = appData ?? throw new ArgumentNullException(nameof(appData));

    public bool ShowGameAnswers => AppData.ShowGameAnswers;

    public float AnimationCoef => AppData.AnimationCoef;

    public event Action<bool>? ShowGameAnswersChanged
    {
        add => AppData.ShowGameAnswersChanged += value;
        remove => AppData.ShowGameAnswersChanged -= value;
    }

    public Task<Texture?> LoadPictureForLevel(string pictureName) => _appData.LoadPictureForLevel(pictureName);
}
