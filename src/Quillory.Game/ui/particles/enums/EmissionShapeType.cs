/*
 * Names the emission shapes, each with a fixed number behind it.
 */
namespace UIParticles.Enums;

public enum EmissionShapeType
{
    Rectangle = 0,
    Circle = 1,
    Line = 2,
    Cone = 3,
    Point = 4,
    Edge = 5,
}
