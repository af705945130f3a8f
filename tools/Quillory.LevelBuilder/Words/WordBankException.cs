namespace Quillory.LevelBuilder.Words;

/// <summary>The word bank or a design does not hold together; the message says where.</summary>
public sealed class WordBankException : Exception
{
    public WordBankException(string message)
        : base(message)
    {
    }

    public WordBankException()
    {
    }

    public WordBankException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
