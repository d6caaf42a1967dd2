/*
 * Covers the two halves of waiting for a command's result: the executor's queue with its checkers,
 * and the client's polling of the server. The first two tests call the checker's callbacks by
 * hand, so no request is needed and the journal shows the exact order of events. The last one goes
 * through the client and a fake server, in game time.
 */
using Hexwords.Platform.Tests.Fixtures;
using Hexwords.Tests.Support.Web;
using OrvantaApi.CommandId;

namespace Hexwords.Platform.Tests.Api.Client;

[Collection("Engine")]
public sealed class CommandTests
{
    [Fact]
    public void Commands_run_one_at_a_time_in_queue_order_each_after_its_predecessor_ended()
    {
        var journal = new List<string>();
        var executor = new CommandsExecutor(null);

        executor.Execute<CommandResponce>("a", r => journal.Add("a:" + r.balance), () => journal.Add("a failed"));
        // Taken now because Current moves on to the next checker as soon as this one ends, and its
        // final status is read at the bottom.
        var first = (CommandChecker<CommandResponce>)executor.Current!;
        executor.Execute<CommandResponce>("b", _ => journal.Add("b"), () => journal.Add("b failed"));
        executor.Execute<CommandResponce>("c", _ => journal.Add("c"), () => journal.Add("c failed"));

        Assert.Equal(CommandIdStatus.RUNNING, first.Status);
        Assert.Equal(2, executor.QueuedCount);
        // Ending the first command starts the second within the same call, so Current can be read
        // right after without stepping a frame.
        first.OnSuccessCallback(new CommandResponce { balance = "5" });
        var second = (CommandChecker<CommandResponce>)executor.Current!;
        Assert.Equal("b", second.commandId);
        Assert.Equal(CommandIdStatus.RUNNING, second.Status);
        // A 404 ends the command at once; the failure still lets the queue go on to the third.
        second.OnErrorCallback("HTTP/1.1 404 Not Found");
        var third = (CommandChecker<CommandResponce>)executor.Current!;
        Assert.Equal("c", third.commandId);
        third.OnSuccessCallback(new CommandResponce());

        Assert.Equal(["a:5", "b failed", "c"], journal);
        Assert.Null(executor.Current);
        Assert.Equal(CommandIdStatus.DONE, first.Status);
        Assert.Equal(CommandIdStatus.FAILED, second.Status);
    }

    [Theory]
    [InlineData("HTTP/1.1 404 Not Found", 0, true)]
    [InlineData("HTTP/1.1 400 Bad Request", 0, true)]
    [InlineData("Cannot connect to destination host", 3, false)]
    [InlineData("HTTP/1.1 500 Internal Server Error", 3, true)]
    [InlineData("Cannot connect to destination host", 4, false)]
    [InlineData("HTTP/1.1 425 Too Early", 5, true)]
    [InlineData("Cannot connect to destination host", 5, true)]
    public void Errors_naming_404_400_or_500_fail_at_once_and_the_fifth_other_error_fails(string lastError, int errorsBefore, bool failed)
    {
        var journal = new List<string>();
        var checker = new CommandChecker<CommandResponce>("x", _ => journal.Add("success"), () => journal.Add("fail"),
            () => journal.Add("completed"), null);
        checker.Run();
        // errorsBefore takes in the last error too: 5 sends four timeouts and then lastError as
        // the fifth, which fails, while 4 makes it the fourth and the command keeps running. 0
        // sends lastError alone.
        for (int i = 0; i < errorsBefore - 1; i++)
        {
            checker.OnErrorCallback("Request timeout");
        }

        checker.OnErrorCallback(lastError);

        Assert.Equal(failed ? CommandIdStatus.FAILED : CommandIdStatus.RUNNING, checker.Status);
        // The failure callback comes before the completed one; while the command is still running
        // neither is called.
        Assert.Equal(failed ? ["fail", "completed"] : [], journal);
    }

    [Fact]
    public void A_queued_command_is_asked_about_after_a_second_until_the_server_has_its_result()
    {
        int asked = 0;
        // The first two queries are answered 425, the third carries the balance.
        using var rig = new ApiRig(e => ++asked < 3 ? new Reply(425) : Reply.Ok("""{"balance":7}"""));
        rig.Client.EndStatusCall("u-1");
        var results = new List<(int Balance, float At)>();

        // The expected time adds up as 1 + 2 + 1.5 + 2 + 2 = 8.5 s; the upper bound leaves half a
        // second for frames and the exchanges themselves.
        rig.Client.ExecuteCommand<CommandScoreResult>("cmd 1", r => results.Add((r.balance, Time.GameTime)), () => Assert.Fail("failed"));

        Assert.True(rig.Host.RunUntil(() => results.Count == 1, 20));
        Assert.Equal(7, results[0].Balance);
        // 1 s before the first query, then 1.5 s and 2 s after the two early answers, each reported 2 s after it came.
        Assert.InRange(results[0].At, 8.5f, 9f);
        // The space in the id is escaped, so it stays one path segment.
        Assert.All(rig.Server.Exchanges, e => Assert.Equal("/commands/cmd%201", e.PathAndQuery));
    }
}
