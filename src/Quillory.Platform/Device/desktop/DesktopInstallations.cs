using System.Security.Cryptography;

namespace Quillory.Platform.Device;

/// <summary>
/// Installation identity on a desktop: a random id made once and kept in a file of the data folder, so it survives
/// restarts and an erase of the game's settings; the token is random per refresh and never stored.
/// </summary>
public sealed class DesktopInstallations : IInstallationsPlugin
{
    public const string FileName = "installation_id";

    private readonly string _folder;
    private readonly Lock _lock = new();
    private string? _token;

    public DesktopInstallations(string dataFolder)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        _folder = dataFolder;
    }

    /// <summary>The data folder the id is kept in.</summary>
    public string Folder => _folder;

    private string FilePath => Path.Combine(_folder, FileName);

    public Task<string> GetIdAsync() => Task.Run(ReadOrCreateId);

    public Task<string> GetTokenAsync(bool forceRefresh)
    {
        lock (_lock)
        {
            if (forceRefresh || _token is null)
                _token = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            return Task.FromResult(_token);
        }
    }

    public Task DeleteAsync() => Task.Run(() =>
    {
        lock (_lock)
        {
            File.Delete(FilePath);
            _token = null;
        }
    });

    private string ReadOrCreateId()
    {
        lock (_lock)
        {
            // 22 url-safe characters from 128 random bits, the shape such services hand out.
            return StoredId.ReadOrCreate(FilePath,
                () => Convert.ToBase64String(RandomNumberGenerator.GetBytes(16)).TrimEnd('=').Replace('+', '-').Replace('/', '_'));
        }
    }
}
