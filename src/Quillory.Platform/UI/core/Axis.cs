/*
 * Chooses whether SetSizeWithCurrentAnchors changes a rectangle's width or height.
 */
namespace Quillory.Platform.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}
