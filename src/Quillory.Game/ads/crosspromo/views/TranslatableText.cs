using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Talvorn.CrossPromo;

/// <summary>A text of a creative view whose template text is a key of the cross-promotion texts.</summary>
public sealed class TranslatableText : Behaviour
{
    internal Text? _text;

    protected override void Awake()
    {
        _text ??= GetComponent<Text>();
        if (_text is not null)
            _text.Value = CrossPromoManager.GetTranslation(_text.Value);
    }
}
