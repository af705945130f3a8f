namespace Talvorn.Tabs;

/// <summary>The side windows and pages slide from, and the direction a generator cell faces.
/// Kept in the rules assembly because generator cells name their side; the UI uses the same type.</summary>
public enum Side
{
    Left = 0,
    Right = 1,
    Top = 2,
    Bottom = 3,
}
