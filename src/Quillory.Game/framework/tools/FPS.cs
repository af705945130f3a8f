using System.Collections;
using System.Globalization;
using Quillory.Platform.Objects;
using Quillory.Platform.Timing;
using Quillory.Platform.UI;

namespace Talvorn.Tools;

/// <summary>A frame-rate label: once a second it shows the rate of that one frame, not an average.</summary>
public sealed class FPS : Behaviour
{
    private static readonly WaitForSeconds OneSecond = new(1f);

    private Text? _text;
    private float _fps;

    /// <summary>The last reading.</summary>
    public float Fps => _fps;

    public void SetLabel(Text? text) => _text = text;

    protected override void Start() => StartRoutine(RefreshEverySecond());

    private IEnumerator RefreshEverySecond()
    {
        while (true)
        {
            yield return OneSecond;
            RefreshFps();
        }
    }

    private void RefreshFps()
    {
        _fps = 1f / Time.UnscaledDeltaTime;
        if (_text is not null)
            _text.Value = string.Format(CultureInfo.InvariantCulture, "FPS: {0:F1}", _fps);
    }
}
