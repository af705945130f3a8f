/*
 * Carries the token MessagingKit has just made to TokenReceived handlers.
 */
namespace Quillory.Platform.Vendors;

public sealed class TokenReceivedEventArgs : EventArgs
{
    public TokenReceivedEventArgs(string token)
    {
        Token = token;
    }

    public string Token { get; }
}
