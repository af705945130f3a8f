using System.Text;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

/// <summary>The child side of the save-kill test: saves new versions in every protected form, forever.</summary>
internal static class SaveKillChild
{
    public const string FolderVariable = "QUILLORY_SAVE_KILL_FOLDER";

    public static readonly string[] Files = { "string.txt", "bytes.bin", "direct.txt", "message.pb" };

    public static void Run(string folder)
    {
        var provider = new FileProvider();
        var start = int.Parse(Environment.GetEnvironmentVariable("QUILLORY_SAVE_KILL_START") ?? "0",
            System.Globalization.CultureInfo.InvariantCulture);
        for (var version = start; ; version++)
        {
            var content = Content(version);
            if (!provider.SaveString(Path.Combine(folder, Files[0]), content))
                Environment.Exit(2);
            if (!provider.SaveBytes(Path.Combine(folder, Files[1]), Encoding.UTF8.GetBytes(content)))
                Environment.Exit(3);
            if (!provider.SaveStringAsync(Path.Combine(folder, Files[2]), content).GetAwaiter().GetResult())
                Environment.Exit(4);
            if (!provider.SaveProtobufAsync(new StringValue { Value = content }, Path.Combine(folder, Files[3]))
                    .GetAwaiter().GetResult())
                Environment.Exit(5);
            // Every file now holds this version: the parent may count it as completed.
            Console.Out.WriteLine(version);
            Console.Out.Flush();
        }
    }

    /// <summary>A self-checking content: its version, a body long enough to take several writes, the version again.</summary>
    public static string Content(int version)
    {
        var body = new StringBuilder();
        var size = 200_000 + version % 7 * 20_000;
        while (body.Length < size)
            body.Append(version).Append(';');
        return "begin " + version + "\n" + body + "\nend " + version;
    }

    /// <summary>The version of a complete content, or null for a damaged one.</summary>
    public static int? VersionOf(string? content)
    {
        if (content is null || !content.StartsWith("begin ", StringComparison.Ordinal))
            return null;
        var firstLine = content.IndexOf('\n', StringComparison.Ordinal);
        if (firstLine < 0 || !int.TryParse(content.AsSpan(6, firstLine - 6), out var version))
            return null;
        return content == Content(version) ? version : null;
    }
}
