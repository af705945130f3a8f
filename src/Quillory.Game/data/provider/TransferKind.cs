namespace Talvorn.DataManager.Provider;

internal enum TransferKind
{
    Get,
    Post,
    Head,
}
