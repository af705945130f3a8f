/*
 * Checks the objects that describe a server request, ServerRequestControl and ServerRequestParams,
 * and then how queued server loads use them. The queue tests build a task, attach a control or
 * params, order it through OrderTask and step the engine until the callbacks or the status show
 * the outcome. Hosts are kept in static ServerProvider state, so the test that registers them
 * clears it before and after.
 */
using System.Net;
using Talvorn.DataManager.Order;
using Talvorn.DataManager.Order.Tasks;
using Talvorn.DataManager.Provider;

namespace Quillory.Game.Tests.Data;

public sealed class ServerRequestTests
{
    [Fact]
    public void A_new_control_and_new_params_hold_their_defaults()
    {
        var control = new ServerRequestControl();
        Assert.Equal((ResponseStatus.None, "", 0f, DateTime.MinValue, false),
            (control.ResultStatus, control.ResultError, control.Progress, control.LastModifiedSaved, control.IsNeedCheckHeaders));
        Assert.False(control.IsPostRequest || control.IsNeedHeaders);

        // The assignment switches the header check on, not the value: the date was already
        // DateTime.MinValue above while the flag was false. Code that wants no check must leave
        // the property alone.
        control.LastModifiedSaved = DateTime.MinValue;
        Assert.True(control.IsNeedCheckHeaders);

        var plain = new ServerRequestParams();
        Assert.Equal((null, ServerPathType.Clear, "Default Service", 10, 5, -1f),
            (plain.Url, plain.UrlType, plain.ServiceId, plain.Timeout, plain.HeadTimeout, plain.WaitStartDownload));

        var chained = new ServerRequestParams("u", ServerPathType.AllHosts, "svc");
        // The setters change the object and return it, so a chain yields no copy and params shared
        // by two requests change for both.
        Assert.Same(chained, chained.SetTimeout(5).SetHeadTimeout(3));
        Assert.Equal((5, 3), (chained.Timeout, chained.HeadTimeout));

        var result = new ServerProvider.ServerRequestResult();
        Assert.Equal((false, "", null), (result.IsSuccess, result.ResultString, result.ResultBytes));
    }

    /// <summary>
    /// Values become text before sending: null turns into an empty string, 1.5f into "1.5" and 7L
    /// into "7". No field is left out.
    /// </summary>
    [Fact]
    public void The_post_form_turns_every_value_into_a_text_field_in_order()
    {
        var control = new ServerRequestControl
        {
            PostParams = new Dictionary<string, object?> { ["n"] = 3, ["s"] = "abc", ["x"] = null, ["f"] = 1.5f, ["l"] = 7L },
        };

        Assert.Equal(new KeyValuePair<string, string>[] { new("n", "3"), new("s", "abc"), new("x", ""), new("f", "1.5"), new("l", "7") },
            control.GetPostForm());
    }

    // A load over all hosts made without params asks the default service's hosts in turn; a later equal
    // order with a control of its own is merged, and only the first control hears how it went.
    [Fact]
    public void An_all_hosts_load_defaults_to_the_default_service_and_a_merged_order_keeps_the_first_control()
    {
        using var engine = new DataEngine();
        using var server = new LocalHttpServer(c => LocalHttpServer.Reply(c, 200, "from " + c.Request.Url!.AbsolutePath));
        ServerProvider.ServiceDatas.Clear();
        // The dead host is first, so the load has to move on to the second, and the last check can
        // then see that host become current.
        ServerProvider.SetDatabaseHosts(new[] { LocalHttpServer.DeadRoot(), server.Root }, ServerProvider.DEFAULT_SERVICE_ID);
        var queue = new OrderTask(_ => { }, _ => { });
        var results = new List<string?>();
        var first = new ServerRequestControl();
        var second = new ServerRequestControl();
        try
        {
            var task = new LoadStringFromServerAllHostTaskInfo(Talvorn.DataManager.DM.Server, null, null, "levels.bin", results.Add, 10);
            task.SetServerControl(first);
            queue.OrderTaskInfo(OrderTaskProvider.ServersAll, task);
            var equal = new LoadStringFromServerAllHostTaskInfo(Talvorn.DataManager.DM.Server, null, null, "levels.bin", results.Add, 0);
            equal.SetServerControl(second);
            // Ordered before the engine takes a step, while the first order is still pending, so
            // the two can merge.
            queue.OrderTaskInfo(OrderTaskProvider.ServersAll, equal);

            engine.RunUntil(() => results.Count == 2);

            Assert.Equal(new[] { "from /levels.bin", "from /levels.bin" }, results);
            Assert.Equal(ResponseStatus.Success, first.ResultStatus);
            // The second callback did receive the text, yet its control still says None, so the
            // status of a merged order cannot be read from its own control.
            Assert.Equal(ResponseStatus.None, second.ResultStatus);
            Assert.Equal(server.Root, ServerProvider.GetDatabaseCurrentHost(ServerProvider.DEFAULT_SERVICE_ID));
        }
        finally
        {
            ServerProvider.ServiceDatas.Clear();
        }
    }

    [Fact]
    public void Cancelling_an_all_hosts_load_stops_its_request_and_calls_back_once_with_nothing()
    {
        using var engine = new DataEngine();
        using var server = new LocalHttpServer(async c =>
        {
            await Task.Delay(TimeSpan.FromSeconds(30));
            await LocalHttpServer.Reply(c, 200, "late");
        });
        var queue = new OrderTask(_ => { }, _ => { });
        var results = new List<byte[]?>();
        var control = new ServerRequestControl();
        var task = new LoadBytesFromServerAllHostTaskInfo(Talvorn.DataManager.DM.Server, null, null, "x", results.Add, 0);
        // The Clear params replace the host lookup, so no service needs registering, while the
        // order keeps the name "x" that CancelTask uses.
        task.SetServerParams(new ServerRequestParams(server.Root + "slow", ServerPathType.Clear, ""));
        task.SetServerControl(control);
        queue.OrderTaskInfo(OrderTaskProvider.ServersAll, task);
        // Gives the request time to start, so that the cancel reaches a running transfer.
        engine.Harness.StepFrames(2);

        queue.CancelTask(OrderTaskProvider.ServersAll, "x");
        engine.RunUntil(() => control.ResultStatus == ResponseStatus.ClientCanceled);
        // A second callback would arrive in these extra frames and make the list longer than one.
        engine.Harness.StepFrames(3);

        Assert.True(control.ShouldCancel);
        Assert.Equal(new byte[]?[] { null }, results);
        // The slot has to be given back, or cancelled loads would gradually block the server
        // queue.
        Assert.Equal(OrderTask.MAX_TASK_COUNT_SERVER, queue.FreeSlots(OrderTaskProvider.ServersAll));
    }
}
