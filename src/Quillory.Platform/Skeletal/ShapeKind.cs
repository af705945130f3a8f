/*
 * Selects the mesh SkeletonGraphic builds: a triangle fan for Polygon, a rounded rectangle
 * otherwise.
 */
namespace Quillory.Platform.Skeletal;

public enum ShapeKind
{
    RoundedRectangle,
    Circle,
    Polygon,
}
