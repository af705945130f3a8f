namespace Talvorn.Legal;

/// <summary>The consent kit's consent status, stored and compared as its number, sent to analytics by its name.</summary>
public enum ConsentStatus
{
    Unknown = 0,
    NotRequired = 1,
    Required = 2,
    Obtained = 3,
}
