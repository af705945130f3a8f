using System.Numerics;
using Quillory.Platform.Objects;
using Quillory.Platform.UI;

namespace Client.Settings;

/// <summary>
/// Stacks a window's settings rows from the top of their list, leaving out the hidden ones, and fits the panel to
/// what is shown. Rows are top-anchored; a group gap is kept wherever the template asks for one.
/// </summary>
public sealed class SettingsRows : Behaviour
{
    /// <summary>The rows and separators in their order, top first.</summary>
    public RectTransform[] _items = [];

    /// <summary>Extra space above each item (the gap before a new group), in the same order.</summary>
    public float[] _spaceBefore = [];

    /// <summary>The panel, whose height is the fixed part plus the rows shown.</summary>
    public RectTransform? _panel;

    /// <summary>The panel's drop shadow, sized with it.</summary>
    public RectTransform? _panelShadow;

    public float _shadowSpread;

    /// <summary>The part of the panel's height that is not rows.</summary>
    public float _fixedHeight;

    /// <summary>Where the list starts, down from the panel's top.</summary>
    public float _top;

    public void Stack()
    {
        var y = 0f;
        var gap = 0f;
        for (var i = 0; i < _items.Length; i++)
        {
            var item = _items[i];
            // A hidden item's gap goes to the next one shown, so a group keeps its gap when its first row is hidden.
            gap += i < _spaceBefore.Length ? _spaceBefore[i] : 0f;
            if (!item.GameObject.ActiveSelf)
                continue;
            y += gap;
            gap = 0f;
            item.AnchoredPosition = new Vector2(item.AnchoredPosition.X, -(_top + y));
            y += item.SizeDelta.Y;
        }

        if (_panel == null)
            return;
        _panel.SizeDelta = new Vector2(_panel.SizeDelta.X, _fixedHeight + y);
        if (_panelShadow != null)
            _panelShadow.SizeDelta = _panel.SizeDelta + new Vector2(_shadowSpread, _shadowSpread);
    }
}
