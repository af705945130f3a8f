namespace Talvorn.DataManager.Provider;

/// <summary>How a request ended, as its control reports it.</summary>
public enum ResponseStatus : byte
{
    None = 0,
    LastUpdateCanceled = 1,
    ClientCanceled = 2,
    NotStarted = 3,
    Error = 4,
    Timeout = 5,
    Success = 6,
}
