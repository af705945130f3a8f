namespace Talvorn.DataManager;

/// <summary>Where the data manager writes its few log lines.</summary>
internal static class DataLog
{
    public static void Error(string message) => Console.Error.WriteLine(message);

    public static void Exception(Exception e) => Console.Error.WriteLine(e);
}
