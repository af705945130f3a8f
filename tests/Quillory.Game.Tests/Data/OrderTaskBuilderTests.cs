/*
 * Checks which task object the order builders create for each provider, data type and direction,
 * and which error they raise for a wrong setup. The builders receive an order callback that only
 * appends to a list, so most tests examine the built task without running it. One test goes
 * through a real OrderTask queue and steps engine frames until its loads have answered. The
 * Builder and Proto helpers supply the fixed arguments, so each test states just what it varies.
 */
using Google.Protobuf.WellKnownTypes;
using Talvorn.DataManager.Order;
using Talvorn.DataManager.Order.Tasks;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class OrderTaskBuilderTests : IDisposable
{
    private readonly DataEngine _engine = new();
    /// <summary>
    /// Filled by the order callback of the helpers. An empty list therefore means that
    /// BuildAndOrder stopped before handing anything over.
    /// </summary>
    private readonly List<IOrderTaskInfo> _ordered = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// The priority-like first argument of the callback is dropped, as the tests look at the task
    /// alone. The default path "p" names no real file and only has to come back in task.Path.
    /// </summary>
    private OrderTaskBuilder<T> Builder<T>(OrderTaskProvider provider, OrderTaskResultDataType type, string path = "p") =>
        new((_, task) => _ordered.Add(task), provider, type, path, 0);

    /// <summary>
    /// With parser set to false the builder gets null, which lets the misuse rows reach the check
    /// for a missing parser.
    /// </summary>
    private OrderTaskBuilderProtobuf<StringValue> Proto(OrderTaskProvider provider, string path = "p", bool parser = true) =>
        new((_, task) => _ordered.Add(task), parser ? StringValue.Parser : null, provider, path, 0);

    [Theory]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.Json, false, "LoadJsonTaskInfo`1")]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.Binary, false, "LoadBinaryTaskInfo`1")]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.Bytes, false, "LoadBytesTaskInfo")]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.String, false, "LoadStringTaskInfo")]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.Json, true, "SaveJsonTaskInfo`1")]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.Binary, true, "SaveBinaryTaskInfo`1")]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.Bytes, true, "SaveByteTaskInfo")]
    [InlineData(OrderTaskProvider.Files, OrderTaskResultDataType.String, true, "SaveStringTaskInfo")]
    [InlineData(OrderTaskProvider.Server, OrderTaskResultDataType.Json, false, "LoadJsonTaskInfo`1")]
    [InlineData(OrderTaskProvider.Server, OrderTaskResultDataType.String, false, "LoadStringTaskInfo")]
    [InlineData(OrderTaskProvider.ServersAll, OrderTaskResultDataType.Json, false, "LoadJsonFromServerAllHostTaskInfo`1")]
    [InlineData(OrderTaskProvider.ServersAll, OrderTaskResultDataType.Bytes, false, "LoadBytesFromServerAllHostTaskInfo")]
    [InlineData(OrderTaskProvider.ServersAll, OrderTaskResultDataType.String, false, "LoadStringFromServerAllHostTaskInfo")]
    [InlineData(OrderTaskProvider.StreamingAssets, OrderTaskResultDataType.Binary, false, "LoadBinaryTaskInfo`1")]
    [InlineData(OrderTaskProvider.Resources, OrderTaskResultDataType.Bytes, false, "LoadBytesTaskInfo")]
    public void Each_supported_combination_builds_its_task(OrderTaskProvider provider, OrderTaskResultDataType type,
        bool save, string expected)
    {
        var builder = Builder<object>(provider, type);
        // Setting a save object is what turns the builder from a load into a save; otherwise
        // provider and type stay the same.
        if (save)
            builder.SetSaveObj(new object());
        builder.BuildAndOrder();

        var task = Assert.Single(_ordered);
        // Type.Name of a generic type ends in a backtick and its number of type parameters, hence
        // names such as LoadJsonTaskInfo`1. The byte and string tasks are not generic and carry no
        // suffix.
        Assert.Equal(expected, task.GetType().Name);
        Assert.Equal((provider, "p"), (task.Provider, task.Path));
    }

    [Theory]
    [InlineData(OrderTaskProvider.Files, false, "LoadProtobufTaskInfo`1")]
    [InlineData(OrderTaskProvider.Server, false, "LoadProtobufTaskInfo`1")]
    [InlineData(OrderTaskProvider.Resources, false, "LoadProtobufTaskInfo`1")]
    [InlineData(OrderTaskProvider.StreamingAssets, false, "LoadProtobufTaskInfo`1")]
    [InlineData(OrderTaskProvider.ServersAll, false, "LoadProtobufFromServerAllHostTaskInfo`1")]
    [InlineData(OrderTaskProvider.Files, true, "SaveProtobufTaskInfo`1")]
    public void The_protobuf_builder_builds_its_tasks(OrderTaskProvider provider, bool save, string expected)
    {
        var builder = Proto(provider);
        // An empty message is enough here, because the object only has to be non-null to select
        // the save task.
        if (save)
            builder.SetSaveObj(new StringValue());
        builder.BuildAndOrder();

        Assert.Equal(expected, Assert.Single(_ordered).GetType().Name);
    }

    /// <summary>
    /// Each row holds a label, the faulty order, the expected exception type, its parameter name
    /// and its message. Some rows break several rules at once to fix the order of the checks. The
    /// first has an empty path, a null save object and the protobuf type, and must report the path;
    /// the second has a valid path and must report _saveObj before the protobuf type. Likewise the
    /// protobuf builder reports an empty path before a missing parser.
    /// </summary>
    public static TheoryData<string, Action<OrderTaskBuilderTests>, System.Type, string?, string?> Misuse => new()
    {
        { "empty path, everything else set", t => t.Builder<object>(OrderTaskProvider.Files, OrderTaskResultDataType.ProtoBuf, "")
            .SetSaveObj(null).SetCallback((Action<object?>)(_ => { })).BuildAndOrder(), typeof(NotImplementedException), null, null },
        { "save without an object comes before the protobuf check", t => t.Builder<object>(OrderTaskProvider.Files,
            OrderTaskResultDataType.ProtoBuf).SetSaveObj(null).BuildAndOrder(), typeof(ArgumentNullException), "_saveObj", null },
        { "protobuf on the plain builder", t => t.Builder<object>(OrderTaskProvider.Files, OrderTaskResultDataType.ProtoBuf)
            .BuildAndOrder(), typeof(InvalidOperationException), null, "Use OrderTaskBuilderProtobuf for protobuf data type" },
        { "protobuf builder without a parser", t => t.Proto(OrderTaskProvider.Files, parser: false).BuildAndOrder(),
            typeof(ArgumentNullException), "_parser", null },
        { "protobuf builder with an empty path", t => t.Proto(OrderTaskProvider.Files, path: "", parser: false).BuildAndOrder(),
            typeof(NotImplementedException), null, null },
        { "save to all hosts", t => t.Builder<object>(OrderTaskProvider.ServersAll, OrderTaskResultDataType.Json)
            .SetSaveObj(new object()).BuildAndOrder(), typeof(ArgumentOutOfRangeException), "_provider", null },
        { "protobuf save to the streaming folder", t => t.Proto(OrderTaskProvider.StreamingAssets).SetSaveObj(new StringValue())
            .BuildAndOrder(), typeof(ArgumentOutOfRangeException), "_provider", null },
        { "load from an unknown provider", t => t.Builder<object>((OrderTaskProvider)9, OrderTaskResultDataType.Json)
            .BuildAndOrder(), typeof(ArgumentOutOfRangeException), "_provider", null },
        { "binary from a server", t => t.Builder<object>(OrderTaskProvider.Server, OrderTaskResultDataType.Binary)
            .BuildAndOrder(), typeof(ArgumentOutOfRangeException), null, null },
        { "binary from all hosts", t => t.Builder<object>(OrderTaskProvider.ServersAll, OrderTaskResultDataType.Binary)
            .BuildAndOrder(), typeof(ArgumentOutOfRangeException), null, null },
        { "unknown data type to save", t => t.Builder<object>(OrderTaskProvider.Files, (OrderTaskResultDataType)7)
            .SetSaveObj(new object()).BuildAndOrder(), typeof(ArgumentOutOfRangeException), null, null },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_throws_the_named_error_and_orders_nothing(string name, Action<OrderTaskBuilderTests> order,
        System.Type error, string? parameter, string? message)
    {
        // This overload accepts only the exact type, so an ArgumentOutOfRangeException does not
        // pass for a plain ArgumentException.
        var thrown = Assert.Throws(error, () => order(this));

        Assert.True(thrown.GetType() == error, name);
        // Covers both the null and the out-of-range errors, which derive from ArgumentException. A
        // null in the row is compared too: it demands that the exception names no parameter.
        if (thrown is ArgumentException argument)
            Assert.Equal(parameter, argument.ParamName);
        // Unlike the parameter name, a null message in the row means that the text is not checked.
        if (message is not null)
            Assert.Equal(message, thrown.Message);
        // The error must come before the order callback runs, so a rejected setup leaves nothing
        // queued.
        Assert.Empty(_ordered);
    }

    [Fact]
    public void Building_twice_orders_twice_and_the_callback_hears_both_results()
    {
        var results = new List<string?>();
        var queue = new OrderTask(_ => { }, _ => { });
        // The path points to a file that does not exist, so each load answers null and the two
        // nulls count the callbacks.
        var builder = queue.GetOrderTaskBuilder<string>(OrderTaskProvider.Files, OrderTaskResultDataType.String,
            _engine.Harness.DataPath + "/missing.txt", 0).SetCallback(results.Add);

        builder.BuildAndOrder();
        builder.BuildAndOrder();
        // Results arrive only while frames are stepped, so the test waits for both before
        // comparing.
        _engine.Harness.RunUntil(() => results.Count == 2);

        Assert.Equal(new string?[] { null, null }, results);
    }

    [Fact]
    public void A_byte_load_on_a_builder_of_another_type_calls_nobody_back_and_a_save_callback_on_a_load_is_ignored()
    {
        // The builder is typed for string but orders bytes, so its callback does not fit the
        // task's result. The casts choose between the two SetCallback overloads, one for a loaded
        // value and one for a save flag.
        Builder<string>(OrderTaskProvider.Files, OrderTaskResultDataType.Bytes)
            .SetCallback((Action<string?>)(_ => Assert.Fail("called"))).SetCallback((Action<bool>)(_ => Assert.Fail("called")))
            .BuildAndOrder();

        var task = Assert.IsType<LoadBytesTaskInfo>(Assert.Single(_ordered));
        // Cancelling is the moment at which a connected callback could be told of the end; either
        // one being called would fail the test.
        task.CallCancel();
    }

    [Fact]
    public void An_all_hosts_load_keeps_the_callers_params_and_control()
    {
        var control = new ServerRequestControl();
        Builder<string>(OrderTaskProvider.ServersAll, OrderTaskResultDataType.String)
            .SetServerRequestParams(new ServerRequestParams("x", ServerPathType.AllHosts, "svc"))
            .SetServerRequestControl(control).BuildAndOrder();

        // Cancelling goes through the task, while the assertion reads the caller's own control
        // object. The flag can be set there only if the builder passed on that same instance
        // instead of making another.
        Assert.Single(_ordered).CallCancel();

        Assert.True(control.ShouldCancel);
    }
}
