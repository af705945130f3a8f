namespace Talvorn.Legal;

/// <summary>The reason handed to an error view.</summary>
public enum GdprError
{
    Unknown = 0,
    Ethernet = 1,
    Info = 2,
    Form = 3,
    Cmp = 4,
}
