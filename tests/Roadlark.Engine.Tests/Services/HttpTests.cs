/*
 * Checks how Http turns a transport's reply, failure or silence into the state of an
 * HttpOperation. Each test puts a FakeTransport in the static Http.Transport, starts a request
 * with HttpGet and waits for its Work through Finished before reading the result. A reply with a
 * bad status counts as an HTTP error, while a request that got no reply counts as a network error
 * with status 0. The last test runs a request inside a sequence, where the answer is only seen on
 * a later frame.
 */
using System.Collections;
using Roadlark.Engine.Services;

namespace Roadlark.Engine.Tests.Services;

public sealed class HttpTests : IDisposable
{
    readonly TestWorld world = new();

    public void Dispose()
    {
        // Transport and timeout are static, so both are put back or the next test would run with
        // this one's settings.
        Http.UseNetwork();
        Http.Timeout = TimeSpan.FromSeconds(10);
        world.Dispose();
    }

    /// <summary>Answers each request with what the test gives it, or never.</summary>
    sealed class FakeTransport(Func<string, Task<HttpReply>> answer) : IHttpTransport
    {
        public readonly List<string> Asked = new();
        public Task<HttpReply> GetAsync(string url, CancellationToken cancel)
        {
            // The lock keeps the list whole if requests reach the transport from more than one
            // thread.
            lock (Asked) Asked.Add(url);
            return answer(url);
        }
    }

    static HttpOperation Finished(HttpOperation op)
    {
        // The limit turns a hang into a failed test. Wait also throws if Work itself faulted, so
        // passing here shows that the failure was stored in the operation.
        Assert.True(op.Work.Wait(TimeSpan.FromSeconds(30)), "the request never finished");
        return op;
    }

    /// <summary>
    /// Success follows the status and not the body: 204 with an empty body succeeds, while 301 is
    /// reported as an HTTP error.
    /// </summary>
    [Theory]
    [InlineData(200, "A_1,3\nB_2,1", false, false)]
    [InlineData(204, "", false, false)]
    [InlineData(404, "not here", false, true)]
    [InlineData(500, "oops", false, true)]
    [InlineData(301, "", false, true)]
    public void A_reply_gives_its_status_and_body_and_tells_an_http_error(int status, string body, bool network, bool httpError)
    {
        Http.Transport = new FakeTransport(_ => Task.FromResult(new HttpReply(status, body)));
        var op = Finished(Http.HttpGet("https://example.com/levels.txt"));

        Assert.True(op.IsDone);
        Assert.Equal((status, body, network, httpError), (op.StatusCode, op.Text, op.IsNetworkError, op.IsHttpError));
        Assert.Equal(!httpError, op.Succeeded);
        Assert.Equal(httpError, op.Error != null);
    }

    /// <summary>
    /// The "odd" row is not a networking exception; it shows that a bug in the transport is
    /// reported the same way and does not escape to the caller.
    /// </summary>
    public static TheoryData<string, Exception> NetworkFailures => new()
    {
        { "refused", new HttpRequestException("Connection refused") },
        { "dns", new System.Net.Sockets.SocketException(11001) },
        { "cancelled", new TaskCanceledException("cancelled") },
        { "odd", new InvalidOperationException("transport bug") },
    };

    [Theory]
    [MemberData(nameof(NetworkFailures))]
    public void A_transport_failure_is_a_network_error_with_no_status(string what, Exception failure)
    {
        Http.Transport = new FakeTransport(_ => Task.FromException<HttpReply>(failure));
        var op = Finished(Http.HttpGet("https://example.com/x"));

        Assert.True(op.IsDone, what);
        Assert.True(op.IsNetworkError);
        Assert.False(op.IsHttpError);
        Assert.Equal(0, op.StatusCode);
        Assert.Equal("", op.Text);
        Assert.False(string.IsNullOrEmpty(op.Error));
        Assert.True(world.Logged("HTTP GET https://example.com/x failed"));
    }

    [Fact]
    public void A_transport_that_throws_before_its_task_is_a_network_error_too()
    {
        // Here the call itself throws and no task is ever returned, so HttpGet has to guard the
        // call as well as the await.
        Http.Transport = new FakeTransport(_ => throw new HttpRequestException("synchronous"));
        var op = Finished(Http.HttpGet("https://example.com/x"));
        Assert.True(op.IsNetworkError);
        Assert.Contains("synchronous", op.Error);
    }

    [Fact]
    public void No_answer_within_the_timeout_is_a_network_error()
    {
        Http.Timeout = TimeSpan.Zero;
        // The task never completes, so the timeout is the only thing that can end this request;
        // zero makes it expire without slowing the test.
        Http.Transport = new FakeTransport(_ => new TaskCompletionSource<HttpReply>().Task);
        var op = Finished(Http.HttpGet("https://example.com/slow"));
        Assert.True(op.IsNetworkError);
        Assert.Contains("no answer within", op.Error);
    }

    [Theory]
    [InlineData("")]
    [InlineData("ftp://example.com/x")]
    [InlineData("file:///etc/hosts")]
    [InlineData("not a url")]
    public void A_url_we_do_not_fetch_fails_at_once_without_reaching_the_transport(string url)
    {
        var fake = new FakeTransport(_ => Task.FromResult(new HttpReply(200, "")));
        Http.Transport = fake;
        var op = Http.HttpGet(url);
        // There is no wait before this check: a refused address must give an operation that is
        // finished when HttpGet returns.
        Assert.True(op.IsDone);
        Assert.True(op.IsNetworkError);
        Assert.Empty(fake.Asked);
    }

    public sealed class Fetcher : Behaviour
    {
        public HttpOperation? Op;
        public string? SeenText;
        public IEnumerator Fetch(string url)
        {
            Op = Http.HttpGet(url);
            // Yielding the operation suspends the sequence until it is done, so the line after it
            // can read Text without checking.
            yield return Op;
            SeenText = Op.Text;
        }
    }

    [Fact]
    public void A_sequence_waits_for_the_answer_and_resumes_on_a_frame_with_the_body()
    {
        var answer = new TaskCompletionSource<HttpReply>();
        Http.Transport = new FakeTransport(_ => answer.Task);
        var fetcher = new GameObject("fetcher").AddComponent<Fetcher>();
        fetcher.StartSequence(fetcher.Fetch("https://example.com/c.json"));

        // Three frames pass without an answer. Op is already set, because the sequence has run up
        // to its yield, but SeenText must still be null.
        world.Step(3);
        Assert.False(fetcher.Op!.IsDone);
        Assert.Null(fetcher.SeenText);

        answer.SetResult(new HttpReply(200, "{\"v\":2}"));
        // Waiting for Work first makes sure the reply is stored before the next frame, so a single
        // step is enough to resume the sequence.
        Finished(fetcher.Op);
        world.Step();
        Assert.Equal("{\"v\":2}", fetcher.SeenText);
    }
}
