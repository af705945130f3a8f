/*
 * Checks the streaming and resources providers of DM against real files written to the folders of
 * a DataEngine. The constructor writes the packaged files, then an index that lists them, and
 * calls DM.Initialize last, so the index is complete before anything reads it. Tests pass tasks to
 * _engine.Run, or start a callback form and call RunUntil until a flag changes. Several tests
 * compare the two forms, because they differ on empty and corrupt input.
 */
using System.Text;
using System.Text.Json;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Quillory.Platform.Storage;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class PackagedProvidersTests : IDisposable
{
    private readonly DataEngine _engine = new(initialize: false);

    public PackagedProvidersTests()
    {
        Package("embedded/levels/1001.bin", new StringValue { Value = "level" }.ToByteArray());
        Package("embedded/levels/empty.bin", Array.Empty<byte>());
        // StringValue's parser rejects these bytes, as the Corrupt resource with the same content
        // shows by throwing below.
        Package("embedded/levels/corrupt.bin", new byte[] { 0xFF, 0xFF, 0xFF, 0x7B });
        Package("data/record.json", "{\"Name\":\"packaged\"}"u8.ToArray());
        Package("data/marked.json", Encoding.UTF8.GetPreamble().Concat("{\"Name\":\"marked\"}"u8.ToArray()).ToArray());
        Package("data/record.qbin", new RuntimeBinaryFormatter().Serialize(new Named { Name = "binary" }));
        File.WriteAllBytes(Path.Combine(_engine.ResourcesFolder, "Empty.bytes"), Array.Empty<byte>());
        File.WriteAllBytes(Path.Combine(_engine.ResourcesFolder, "Corrupt.bytes"), new byte[] { 0xFF, 0xFF, 0xFF, 0x7B });
        File.WriteAllText(Path.Combine(_engine.ResourcesFolder, "FontsSystemConfig.json"), "{\"Name\":\"fonts\"}");
        File.WriteAllBytes(Path.Combine(_engine.ResourcesFolder, "Picture.png"), new byte[] { 0x89, 0x50, 0x4E, 0x47 });
        // Built from the files on disk, so it must come after the last Package call. Keys are
        // relative to the streaming folder with forward slashes, such as embedded/levels/1001.bin,
        // the form the lookups are tested with.
        var index = new StreamingConfig();
        foreach (var file in Directory.GetFiles(_engine.StreamingFolder, "*", SearchOption.AllDirectories))
            index.EmbeddedPathDictionary[Path.GetRelativePath(_engine.StreamingFolder, file).Replace('\\', '/')] = 0;
        File.WriteAllText(Path.Combine(_engine.ResourcesFolder, "StreamingConfig.json"), JsonSerializer.Serialize(index));
        DM.Initialize();
    }

    public void Dispose() => _engine.Dispose();

    private void Package(string relative, byte[] bytes)
    {
        var path = Path.Combine(_engine.StreamingFolder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    private static string Full(string relative) => AppPaths.StreamingAssetsPath + "/" + relative;

    /// <summary>
    /// The index loads only as the engine runs, so a lookup made straight after construction
    /// answers false even for a packaged file.
    /// </summary>
    private void WaitForIndex() => _engine.RunUntil(() => DM.Streaming.IsFileExist(Full("embedded/levels/1001.bin"), true));

    [Fact]
    public void The_index_answers_false_until_it_has_loaded_and_then_by_relative_key()
    {
        Assert.False(DM.Streaming.IsFileExist(Full("embedded/levels/1001.bin"), true));
        WaitForIndex();

        // With true the argument is a full path, and backslashes must match the forward-slash
        // keys; with false it is the relative key itself.
        Assert.True(DM.Streaming.IsFileExist(AppPaths.StreamingAssetsPath + "\\embedded\\levels\\1001.bin", true));
        Assert.True(DM.Streaming.IsFileExist("embedded/levels/1001.bin", false));
        // The tail matches a key but the root is different, so a lookup that compared endings
        // alone would fail here.
        Assert.False(DM.Streaming.IsFileExist("file:///elsewhere/embedded/levels/1001.bin", true));
        Assert.False(DM.Streaming.IsFileExist(Full("embedded/levels/1002.bin"), true));
        Assert.False(DM.Streaming.IsFileExist(AppPaths.StreamingAssetsPath, true));
    }

    [Fact]
    public void A_zero_byte_packaged_file_reads_as_null_bytes_the_empty_text_and_no_message()
    {
        var path = Full("embedded/levels/empty.bin");

        Assert.Null(_engine.Run(DM.Streaming.LoadBytesAsync(path)));
        Assert.Equal(string.Empty, _engine.Run(DM.Streaming.LoadStringAsync(path)));
        Assert.Null(_engine.Run(DM.Streaming.LoadProtobufAsync(StringValue.Parser, path)));
        Assert.Null(_engine.Run(DM.Resources.LoadProtobufAsync(StringValue.Parser, "Empty")));

        // Starts as a message, not null, so the null check below proves that the callback
        // delivered null.
        StringValue? fromCallback = new();
        var done = false;
        DM.Streaming.LoadProtobufAsync(StringValue.Parser, path, m => (fromCallback, done) = (m, true));
        _engine.RunUntil(() => done);
        Assert.Null(fromCallback);

        // The resources callback form parses zero bytes into an all-default message.
        done = false;
        DM.Resources.LoadProtobufAsync(StringValue.Parser, "Empty", m => (fromCallback, done) = (m, true));
        _engine.RunUntil(() => done);
        // A null message would make the left side null and fail, so this separates a default
        // message from none.
        Assert.Equal(string.Empty, fromCallback?.Value);
    }

    [Fact]
    public void Packaged_messages_load_and_a_corrupt_one_is_logged_only_by_the_streaming_callback_form()
    {
        Assert.Equal("level", _engine.Run(DM.Streaming.LoadProtobufAsync(StringValue.Parser, Full("embedded/levels/1001.bin")))?.Value);
        Assert.Null(_engine.Run(DM.Streaming.LoadProtobufAsync(StringValue.Parser, Full("embedded/levels/corrupt.bin"))));
        Assert.Null(_engine.Run(DM.Streaming.LoadProtobufAsync(StringValue.Parser, Full("Localizations/phrasm_xx.bin"))));
        // Must stay ahead of the callback form below, which does write this error to the log.
        Assert.DoesNotContain(_engine.Harness.Log, e => e.Message.Contains("LoadProtoAsync", StringComparison.Ordinal));

        var calls = 0;
        StringValue? message = new();
        // Counts calls as well as keeping the message, so a failure reported twice before the wait
        // ends would show.
        DM.Streaming.LoadProtobufAsync(StringValue.Parser, Full("embedded/levels/corrupt.bin"), m => (message, calls) = (m, calls + 1));
        _engine.RunUntil(() => calls > 0);

        Assert.Equal(1, calls);
        Assert.Null(message);
        Assert.Single(_engine.Harness.Log, e => e.Message.StartsWith("[StreamingAssetsProvider] LoadProtoAsync error: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_path_that_climbs_out_of_the_package_reads_as_missing()
    {
        var outside = Path.Combine(_engine.StreamingFolder, "..", "Resources", "FontsSystemConfig.json");
        // Proves the target exists, so the null results below come from the path and not from an
        // absent file.
        Assert.True(File.Exists(outside));

        Assert.Null(_engine.Run(DM.Streaming.LoadBytesAsync(Full("../Resources/FontsSystemConfig.json"))));
        // If %2e%2e is decoded, the first climb cancels data and the second leaves the package.
        // The next line encodes the slashes instead.
        Assert.Null(_engine.Run(DM.Streaming.LoadBytesAsync(Full("data/%2e%2e/../Resources/FontsSystemConfig.json"))));
        Assert.Null(_engine.Run(DM.Streaming.LoadJsonAsync<Named>(Full("..%2FResources%2FFontsSystemConfig.json"))));
        // A normal path still loads, so the nulls above do not come from a provider that finds
        // nothing.
        Assert.Equal("packaged", _engine.Run(DM.Streaming.LoadJsonAsync<Named>(Full("data/record.json")))?.Name);
    }

    [Fact]
    public void A_packaged_text_with_a_byte_order_mark_reads_without_it()
    {
        var path = Full("data/marked.json");

        Assert.Equal("marked", _engine.Run(DM.Streaming.LoadJsonAsync<Named>(path))?.Name);
        // A byte order mark left in the text would be an extra first character and break this
        // equality.
        Assert.Equal("{\"Name\":\"marked\"}", _engine.Run(DM.Streaming.LoadStringAsync(path)));
    }

    [Fact]
    public void The_runtime_binary_form_loads_its_own_type_and_gives_the_default_for_another()
    {
        var path = Full("data/record.qbin");
        Assert.Equal("binary", _engine.Run(DM.Streaming.LoadBinaryAsync<Named>(path))?.Name);
        // Other has the same single property as Named, so the null shows that the stored type
        // decides, not the shape.
        Assert.Null(_engine.Run(DM.Streaming.LoadBinaryAsync<Other>(path)));

        Named? fromCallback = null;
        // Managed thread ids are positive, so -1 means the callback has not run. The callback must
        // arrive on the test's own thread, the one inside RunUntil.
        var thread = -1;
        DM.Streaming.LoadBinaryAsync<Named>(path, n => (fromCallback, thread) = (n, Environment.CurrentManagedThreadId));
        _engine.RunUntil(() => thread != -1);
        Assert.Equal("binary", fromCallback?.Name);
        Assert.Equal(Environment.CurrentManagedThreadId, thread);
    }

    [Fact]
    public void Resources_load_by_path_and_type_and_answer_null_for_what_is_missing_or_of_another_kind()
    {
        Assert.Null(DM.Resources.LoadString(""));
        Assert.Null(DM.Resources.LoadAssetObjects<Named>(""));
        Assert.Equal("fonts", _engine.Run(DM.Resources.LoadAssetObjectAsync<Named>("FontsSystemConfig"))?.Name);
        Assert.Null(_engine.Run(DM.Resources.LoadAssetObjectAsync<Named>("Missing")));
        // The picture exists but is not text, so asking for a string gives null, the same answer
        // as for a missing path.
        Assert.Null(_engine.Run(DM.Resources.LoadStringAsync("Picture")));
        Assert.Null(_engine.Run(DM.Resources.LoadJsonAsync<Named>("Missing")));
        Assert.Equal("fonts", _engine.Run(DM.Resources.LoadJsonAsync<Named>("FontsSystemConfig"))?.Name);

        // The task form turns a parse failure into null, while the synchronous LoadProto lets the
        // exception reach the caller.
        Assert.Null(_engine.Run(DM.Resources.LoadProtobufAsync(StringValue.Parser, "Corrupt")));
        Assert.Throws<InvalidProtocolBufferException>(() => DM.Resources.LoadProto(StringValue.Parser, "Corrupt"));

        Named? asset = null;
        DM.Resources.LoadAssetObjectAsync<Named>("FontsSystemConfig", a => asset = a);
        _engine.RunUntil(() => asset is not null);
        Assert.Equal("fonts", asset!.Name);
    }

    public sealed class Named
    {
        public string? Name { get; set; }
    }

    public sealed class Other
    {
        public string? Name { get; set; }
    }
}
