using System.Security.Cryptography;

namespace Quillory.Platform.Vendors;

/// <summary>
/// Push messaging: a registration token made once per install and kept in the vendors folder. A desktop receives no
/// pushes, so <see cref="TokenReceived"/> is raised only when the token is first made.
/// </summary>
public sealed class MessagingKit
{
    public const string FileName = "messaging_token";

    private readonly string _path;
    private readonly Lock _lock = new();

    internal MessagingKit(string vendorFolder)
    {
        _path = Path.Combine(vendorFolder, FileName);
    }

    public bool TokenRegistrationOnInitEnabled { get; set; }

    public event EventHandler<TokenReceivedEventArgs>? TokenReceived;

    public Task<string> GetTokenAsync() => Task.Run(() =>
    {
        bool made;
        string token;
        lock (_lock)
        {
            made = !File.Exists(_path);
            if (made)
            {
                Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
                File.WriteAllText(_path, Convert.ToHexString(RandomNumberGenerator.GetBytes(32)).ToLowerInvariant());
            }
            token = File.ReadAllText(_path).Trim();
        }
        if (made)
            TokenReceived?.Invoke(this, new TokenReceivedEventArgs(token));
        return token;
    });
}
