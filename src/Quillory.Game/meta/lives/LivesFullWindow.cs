using System.Globalization;
using Quillory.Platform.DI;
using Quillory.Platform.UI;
using Talvorn.Core.Lives;

namespace Client.Windows;

/// <summary>Every life is there: the title shows the maximum, and play starts the next level.</summary>
public sealed class LivesFullWindow : LivesInfoWindow
{
    public Text? _livesTitle;

    private LivesController _livesController = null!;

    protected override string AnalyticsType => "max";

    [Inject]
    public void Construct(LivesController livesController) => _livesController = livesController;

    public void Initialize(Action? onClick)
    {
        SetOnClick(onClick);
        if (_livesTitle != null)
            _livesTitle.Value = _livesController.MaxLives.ToString(CultureInfo.InvariantCulture);
    }
}
