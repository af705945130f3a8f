/*
 * Pins down what FileProvider leaves on disk and what it returns for each save and load form,
 * using a real temporary folder. Two paths matter throughout: the target, and a side file beside
 * it named with an added ".tmp". Protected saves go through the side file and direct saves ignore
 * it, while most loads fall back to it when the target is unusable. The Save helper maps a
 * SaveForm to one provider overload, and Prepare puts both files into a known state before a load.
 * Callback overloads are awaited through a Callback object, so both styles can be asserted alike.
 */
using System.Text;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using Talvorn.DataManager;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class FileProviderTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly FileProvider _files = new();
    private readonly string _target;
    private readonly string _side;

    public FileProviderTests()
    {
        _target = _folder.File("save.dat");
        // Must match the name the provider itself derives from the target; otherwise the fallback
        // and leftover checks would look at the wrong file.
        _side = _target + ".tmp";
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Names one provider overload per member, so that theories can list them as data. Save has to
    /// handle each member, and the test that loops over all values picks up new ones by itself.
    /// </summary>
    public enum SaveForm
    {
        SaveBytes,
        SaveBytesCallback,
        SaveBytesAwaitable,
        SaveString,
        SaveStringCallback,
        SaveStringAwaitable,
        SaveJsonCallback,
        SaveJsonAwaitable,
        SaveProtobufAwaitable,
        SaveProtobufCallback,
        SaveBinaryAwaitable,
        SaveBinaryCallback,
    }

    // What each save leaves beside the target, starting from an older side file "old-side".
    [Theory]
    [InlineData(SaveForm.SaveBytes, false)]
    [InlineData(SaveForm.SaveBytesCallback, false)]
    [InlineData(SaveForm.SaveString, true)]
    [InlineData(SaveForm.SaveStringCallback, true)]
    [InlineData(SaveForm.SaveJsonCallback, true)]
    [InlineData(SaveForm.SaveProtobufAwaitable, true)]
    [InlineData(SaveForm.SaveProtobufCallback, true)]
    public async Task A_protected_save_writes_the_side_file_then_the_target(SaveForm form, bool sideKept)
    {
        File.WriteAllText(_target, "old-target");
        // Seeding an older side file shows whether a save overwrites it, removes it or leaves it
        // alone.
        File.WriteAllText(_side, "old-side");

        Assert.True(await Save(form));

        var target = File.ReadAllBytes(_target);
        Assert.NotEqual("old-target"u8.ToArray(), target);
        // Byte saves end with no side file. The text, JSON and protobuf forms listed here end with
        // one that must equal the new target, so "old-side" may not survive in either case.
        Assert.Equal(sideKept, File.Exists(_side));
        if (sideKept)
            Assert.Equal(target, File.ReadAllBytes(_side));
        // Compares the whole folder, so a temporary file under any other name also fails the test.
        // Both sequences are sorted because the order of Directory.GetFiles is not guaranteed.
        Assert.Equal(new[] { _target, _side }.Where(File.Exists).Order(), Directory.GetFiles(_folder.Path).Order());
    }

    [Theory]
    [InlineData(SaveForm.SaveBytesAwaitable)]
    [InlineData(SaveForm.SaveStringAwaitable)]
    [InlineData(SaveForm.SaveJsonAwaitable)]
    [InlineData(SaveForm.SaveBinaryAwaitable)]
    [InlineData(SaveForm.SaveBinaryCallback)]
    public async Task A_direct_save_replaces_the_target_and_leaves_an_older_side_file_alone(SaveForm form)
    {
        File.WriteAllText(_target, "old-target");
        File.WriteAllText(_side, "old-side");

        Assert.True(await Save(form));

        Assert.NotEqual("old-target", File.ReadAllText(_target));
        Assert.Equal("old-side", File.ReadAllText(_side));
        // Exactly the target and the old side file may remain, so a direct save cannot leave a
        // temporary file of its own behind.
        Assert.Equal(2, Directory.GetFiles(_folder.Path).Length);
    }

    [Fact]
    public async Task A_later_load_prefers_the_target_over_an_older_side_file()
    {
        File.WriteAllText(_side, "old-side");
        // The awaitable text save is a direct one, so the side file is now older than the target.
        // The load must answer "new" and not fall back to "old-side".
        Assert.True(await _files.SaveStringAsync(_target, "new"));
        Assert.Equal("new", await _files.LoadStringAsync(_target));
    }

    /// <summary>
    /// The condition of the target before a load; Prepare turns each value into file content.
    /// </summary>
    public enum TargetState
    {
        Missing,
        Empty,
        Corrupt,
        Good,
    }

    // Which content each load gives for every state of the target, with a good side file and without one.
    [Theory]
    [InlineData(TargetState.Missing, true, "side")]
    [InlineData(TargetState.Missing, false, null)]
    [InlineData(TargetState.Empty, true, "side")]
    [InlineData(TargetState.Empty, false, "")]
    [InlineData(TargetState.Corrupt, true, "side")]
    [InlineData(TargetState.Corrupt, false, null)]
    [InlineData(TargetState.Good, true, "target")]
    [InlineData(TargetState.Good, false, "target")]
    public async Task Typed_loads_fall_back_to_the_side_file_when_the_target_is_missing_empty_or_damaged(
        TargetState state, bool withSide, string? expected)
    {
        Prepare(state, withSide, StringBytes, StringBytes);
        // Zero bytes are a valid protobuf message with default fields, so an empty target with no
        // side file gives a message whose Value is "", not null.
        var proto = await _files.LoadProtobufAsync(StringValue.Parser, _target);
        // An empty target without a better copy is an empty message.
        Assert.Equal(state == TargetState.Empty && !withSide ? string.Empty : expected, proto?.Value);

        Prepare(state, withSide, target => Json(target), side => Json(side));
        var record = await _files.LoadJsonAsync<Record>(_target);
        // Empty text is not valid JSON, so the row that expects "" for protobuf must give null
        // here. For example, Empty without a side file yields proto "" but record null.
        Assert.Equal(state == TargetState.Empty && !withSide ? null : expected, record?.Name);

        var fromCallback = new Callback<Record?>();
        // The callback overload must agree with the awaitable result just obtained from the same
        // files.
        _files.LoadJsonAsync<Record>(_target, fromCallback.Action);
        Assert.Equal(record?.Name, (await fromCallback.Task)?.Name);
    }

    [Theory]
    [InlineData(TargetState.Missing, true, "side")]
    [InlineData(TargetState.Missing, false, null)]
    [InlineData(TargetState.Empty, true, "side")]
    [InlineData(TargetState.Empty, false, "")]
    [InlineData(TargetState.Good, true, "target")]
    public async Task Byte_and_text_loads_fall_back_to_the_side_file_when_the_target_is_missing_or_empty(
        TargetState state, bool withSide, string? expected)
    {
        // Raw bytes and text are encoded the same way, so one setup serves all five loads. The
        // rows have no Corrupt state, since a byte load has no format by which to judge content as
        // damaged.
        Prepare(state, withSide, Encoding.UTF8.GetBytes, Encoding.UTF8.GetBytes);
        Assert.Equal(expected, Text(_files.LoadBytes(_target)));
        Assert.Equal(expected, _files.LoadString(_target));
        Assert.Equal(expected, Text(await _files.LoadBytesAsync(_target)));
        Assert.Equal(expected, await _files.LoadStringAsync(_target));

        var callback = new Callback<string?>();
        _files.LoadStringAsync(_target, callback.Action);
        Assert.Equal(expected, await callback.Task);
    }

    [Fact]
    public async Task A_text_with_a_byte_order_mark_reads_without_it()
    {
        // Puts the three-byte UTF-8 preamble before the text. The load must strip it, and the
        // later save must write only the six bytes of "héllo", without adding a mark.
        File.WriteAllBytes(_target, Encoding.UTF8.GetPreamble().Concat("héllo"u8.ToArray()).ToArray());
        Assert.Equal("héllo", await _files.LoadStringAsync(_target));
        Assert.True(_files.SaveString(_target, "héllo"));
        Assert.Equal("héllo"u8.ToArray(), File.ReadAllBytes(_target));
    }

    [Fact]
    public async Task Saving_empty_bytes_fails_and_leaves_both_files_but_an_empty_text_saves()
    {
        File.WriteAllText(_target, "target");
        File.WriteAllText(_side, "side");

        Assert.False(_files.SaveBytes(_target, Array.Empty<byte>()));
        // Null is treated like an empty array: the save is refused with false before either file
        // is touched.
        Assert.False(await _files.SaveBytesAsync(_target, null));
        var callback = new Callback<bool>();
        _files.SaveBytesAsync(_target, Array.Empty<byte>(), callback.Action);
        Assert.False(await callback.Task);
        Assert.Equal("target", File.ReadAllText(_target));
        Assert.Equal("side", File.ReadAllText(_side));

        // Text follows another rule than bytes: an empty string is a legitimate value and
        // truncates the target to length zero.
        Assert.True(_files.SaveString(_target, string.Empty));
        Assert.Equal(0, new FileInfo(_target).Length);
    }

    [Fact]
    public async Task A_callback_json_save_of_an_absent_object_answers_false_and_keeps_the_file()
    {
        File.WriteAllText(_target, "{\"Name\":\"kept\"}");
        var callback = new Callback<bool>();

        // Null could be serialized as the JSON literal null, which would wipe the stored record;
        // the save has to refuse it instead.
        _files.SaveJsonAsync<Record?>(_target, null, callback.Action);

        Assert.False(await callback.Task);
        Assert.Equal("kept", (await _files.LoadJsonAsync<Record>(_target))?.Name);
    }

    [Fact]
    public async Task Saves_into_a_missing_folder_fail_without_creating_it()
    {
        var missing = Path.Combine(_folder.Path, "missing", "save.dat");

        Assert.False(_files.SaveString(missing, "x"));
        Assert.False(_files.SaveBytes(missing, new byte[] { 1 }));
        Assert.False(await _files.SaveStringAsync(missing, "x"));
        Assert.False(await _files.SaveProtobufAsync(StringValueMessage("x"), missing));
        var callback = new Callback<bool>();
        _files.SaveStringAsync(missing, "x", callback.Action);
        Assert.False(await callback.Task);
        // The awaitable binary save is the exception among these forms: the failure reaches the
        // caller as an IOException instead of false. ThrowsAnyAsync is needed because a missing
        // directory raises a derived type.
        await Assert.ThrowsAnyAsync<IOException>(() => _files.SaveBinaryAsync(missing, new Record { Name = "x" }));

        Assert.False(Directory.Exists(Path.GetDirectoryName(missing)));
    }

    [Fact]
    public async Task Remove_keeps_the_side_file_unless_asked_and_clear_folder_keeps_subfolders()
    {
        // This save leaves a copy in the side file, which is what the next load depends on.
        _files.SaveString(_target, "text");
        _files.Remove(_target, removeTemp: false);
        Assert.False(_files.Exist(_target));
        // With the target gone, the load recovers "text" from the side file. A caller who wants
        // the data really gone must pass removeTemp: true, as the next step does.
        Assert.Equal("text", await _files.LoadStringAsync(_target));
        _files.Remove(_target, removeTemp: true);
        Assert.Null(await _files.LoadStringAsync(_target));

        var sub = Directory.CreateDirectory(Path.Combine(_folder.Path, "sub")).FullName;
        File.WriteAllText(Path.Combine(sub, "inner.txt"), "x");
        File.WriteAllText(_target, "x");
        _files.ClearFolder(_folder.Path);
        Assert.Empty(Directory.GetFiles(_folder.Path));
        Assert.True(File.Exists(Path.Combine(sub, "inner.txt")));
        // A folder that does not exist must be accepted silently; an exception here would fail the
        // test.
        _files.ClearFolder(Path.Combine(_folder.Path, "nothing-here"));
    }

    [Fact]
    public async Task A_protobuf_save_of_an_absent_message_answers_false_and_leaves_the_target()
    {
        File.WriteAllText(_target, "target");
        // The null-forgiving operator only quiets the compiler; null really reaches the provider
        // and must give false without touching the target.
        Assert.False(await _files.SaveProtobufAsync<StringValue>(null!, _target));
        var callback = new Callback<bool>();
        _files.SaveProtobufAsync<StringValue>(null!, _target, callback.Action);
        Assert.False(await callback.Task);
        Assert.Equal("target", File.ReadAllText(_target));
    }

    [Fact]
    public async Task The_runtime_binary_form_round_trips_and_reads_another_type_as_the_default()
    {
        Assert.True(await _files.SaveBinaryAsync(_target, new Record { Name = "bin", Count = 3 }));

        var back = await _files.LoadBinaryAsync<Record>(_target);
        Assert.Equal(("bin", 3), (back!.Name, back.Count));
        // OtherRecord also has a Name property, so the JSON shape alone would fit. The null result
        // shows that the stored type decides.
        Assert.Null(await _files.LoadBinaryAsync<OtherRecord>(_target));

        var callback = new Callback<Record?>();
        _files.LoadBinaryAsync<Record>(_target, callback.Action);
        Assert.Equal("bin", (await callback.Task)?.Name);

        // The binary form never reads the side file, and plain JSON is not an envelope.
        File.WriteAllText(_target, "{\"Name\":\"json\"}");
        Assert.Null(await _files.LoadBinaryAsync<Record>(_target));
        Assert.True(await _files.SaveBinaryAsync(_target, new Record { Name = "bin" }));
        File.Move(_target, _side);
        Assert.Null(await _files.LoadBinaryAsync<Record>(_target));
    }

    // An object that refers to itself cannot be written as JSON: every typed save answers false, once.
    [Theory]
    [InlineData(SaveForm.SaveJsonAwaitable)]
    [InlineData(SaveForm.SaveJsonCallback)]
    [InlineData(SaveForm.SaveBinaryAwaitable)]
    [InlineData(SaveForm.SaveBinaryCallback)]
    public async Task A_save_of_an_object_that_cannot_be_converted_answers_false_and_keeps_the_file(SaveForm form)
    {
        File.WriteAllText(_target, "old-target");
        var loop = new Node();
        // The cycle makes serialization fail before there is anything to write, so the old file
        // must survive.
        loop.Next = loop;
        var callback = new Callback<bool>();

        // Awaitable forms are asserted inside the switch, while callback forms only start here and
        // are checked below, after their callback has fired.
        switch (form)
        {
            case SaveForm.SaveJsonAwaitable: Assert.False(await _files.SaveJsonAsync(_target, loop)); break;
            case SaveForm.SaveBinaryAwaitable: Assert.False(await _files.SaveBinaryAsync(_target, loop)); break;
            case SaveForm.SaveJsonCallback: _files.SaveJsonAsync(_target, loop, callback.Action); break;
            case SaveForm.SaveBinaryCallback: _files.SaveBinaryAsync(_target, loop, callback.Action); break;
        }
        if (form is SaveForm.SaveJsonCallback or SaveForm.SaveBinaryCallback)
        {
            Assert.False(await callback.Task);
            // Guards against a failure being reported twice, for example once by the conversion
            // and once more by the save.
            Assert.Equal(1, callback.Calls);
        }

        Assert.Equal("old-target", File.ReadAllText(_target));
    }

    [Fact]
    public void A_runtime_binary_envelope_with_a_damaged_length_reads_as_the_default()
    {
        using var stream = new MemoryStream();
        // leaveOpen keeps the memory stream usable after the writer is disposed; disposing first
        // also flushes what was written.
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            // Writing a byte span adds no length prefix, whereas the type name written as a string
            // below does get one. The order of these writes must follow the layout the formatter
            // reads.
            writer.Write("QLRB"u8);
            writer.Write((byte)1);
            writer.Write(typeof(Record).FullName!);
            // Claims 2147483647 bytes of payload while only the two bytes of "{}" follow, so a
            // reader that relied on the length would run past the end.
            writer.Write(int.MaxValue);
            writer.Write("{}"u8);
        }

        // The type name matches Record, so the null result comes from the bad length and not from
        // a type mismatch.
        Assert.Null(new RuntimeBinaryFormatter().DeserializeOrDefault<Record>(stream.ToArray()));
    }

    [Fact]
    public async Task No_temporary_file_is_left_beside_the_target_after_any_save()
    {
        // All forms run in turn on the same target. The side file expected at the end comes from a
        // protected text, JSON or protobuf save, since the binary saves that run last leave it
        // alone. Enum is qualified because the protobuf well-known types also declare one.
        foreach (var form in System.Enum.GetValues<SaveForm>())
            Assert.True(await Save(form), form.ToString());
        Assert.Equal(new[] { _target, _side }.Order(), Directory.GetFiles(_folder.Path).Order());
    }

    /// <summary>
    /// Runs the overload that the form names and gives its success flag. The payload is built from
    /// the form's own name, so it is never empty and differs from the seeded "old-target".
    /// </summary>
    private async Task<bool> Save(SaveForm form)
    {
        var record = new Record { Name = form.ToString(), Count = 1 };
        var bytes = Encoding.UTF8.GetBytes(form.ToString());
        var message = StringValueMessage(form.ToString());
        var callback = new Callback<bool>();
        switch (form)
        {
            case SaveForm.SaveBytes: return _files.SaveBytes(_target, bytes);
            case SaveForm.SaveString: return _files.SaveString(_target, form.ToString());
            case SaveForm.SaveBytesAwaitable: return await _files.SaveBytesAsync(_target, bytes);
            case SaveForm.SaveStringAwaitable: return await _files.SaveStringAsync(_target, form.ToString());
            case SaveForm.SaveJsonAwaitable: return await _files.SaveJsonAsync(_target, record);
            case SaveForm.SaveProtobufAwaitable: return await _files.SaveProtobufAsync(message, _target);
            case SaveForm.SaveBinaryAwaitable: return await _files.SaveBinaryAsync(_target, record);
            case SaveForm.SaveBytesCallback: _files.SaveBytesAsync(_target, bytes, callback.Action); break;
            case SaveForm.SaveStringCallback: _files.SaveStringAsync(_target, form.ToString(), callback.Action); break;
            case SaveForm.SaveJsonCallback: _files.SaveJsonAsync(_target, record, callback.Action); break;
            case SaveForm.SaveProtobufCallback: _files.SaveProtobufAsync(message, _target, callback.Action); break;
            case SaveForm.SaveBinaryCallback: _files.SaveBinaryAsync(_target, record, callback.Action); break;
        }
        // Reached only by the callback forms, as the others have returned. A form added to the
        // enum but not to the switch would also land here and wait on a callback that nobody
        // invokes.
        return await callback.Task;
    }

    /// <summary>
    /// Brings target and side file into the requested state. Callers pass the encoders, so the same
    /// states serve protobuf, JSON and plain text.
    /// </summary>
    private void Prepare(TargetState state, bool withSide, Func<string, byte[]> encodeTarget, Func<string, byte[]> encodeSide)
    {
        // Both files are removed first because one test may call this several times; Missing then
        // needs no case of its own below.
        if (File.Exists(_target))
            File.Delete(_target);
        if (File.Exists(_side))
            File.Delete(_side);
        switch (state)
        {
            case TargetState.Empty: File.WriteAllBytes(_target, Array.Empty<byte>()); break;
            // Content that neither typed loader may accept, so one value serves both the protobuf
            // and the JSON part of the test.
            case TargetState.Corrupt: File.WriteAllBytes(_target, new byte[] { 0xFF, 0xFF, 0xFF, 0x7B }); break;
            case TargetState.Good: File.WriteAllBytes(_target, encodeTarget("target")); break;
        }
        // The side file holds "side" and a good target holds "target", so the loaded value tells
        // which file was read.
        if (withSide)
            File.WriteAllBytes(_side, encodeSide("side"));
    }

    private static StringValue StringValueMessage(string value) => new() { Value = value };

    private static byte[] StringBytes(string value) => StringValueMessage(value).ToByteArray();

    /// <summary>
    /// The name is inserted without escaping, so it must not contain quotes or backslashes.
    /// </summary>
    private static byte[] Json(string name) => Encoding.UTF8.GetBytes("{\"Name\":\"" + name + "\"}");

    /// <summary>
    /// Keeps null apart from empty: no bytes at all gives null, a zero-length array gives "". The
    /// load tables expect different answers for the two.
    /// </summary>
    private static string? Text(byte[]? bytes) => bytes is null ? null : Encoding.UTF8.GetString(bytes);

    public sealed class Record
    {
        public string? Name { get; set; }

        public int Count { get; set; }
    }

    /// <summary>
    /// Can point to itself, which gives the serializer a cycle it cannot write.
    /// </summary>
    public sealed class Node
    {
        public Node? Next { get; set; }
    }

    /// <summary>
    /// Shares the Name property with Record on purpose of the type check: only the type differs in
    /// a way that matters to the binary load.
    /// </summary>
    public sealed class OtherRecord
    {
        public string? Name { get; set; }
    }
}
