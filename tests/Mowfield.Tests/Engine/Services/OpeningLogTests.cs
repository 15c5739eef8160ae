/*
 * Checks a log that takes lines before the real log behind it exists, while a factory that may be
 * slow or fail still builds it. Each test gives OpeningLog such a factory, uses the log from the
 * test thread and then waits for the outcome through WaitReady or Dispose. MemoryLog shows what
 * arrived and in which order; ClosingLog shows only whether it was closed.
 */
using Mowfield.Engine.Services;
using Mowfield.Engine.Services.Doubles;
using Xunit;

namespace Mowfield.Tests.Engine.Services;

public class OpeningLogTests
{
    [Fact]
    public void lines_written_while_the_log_opens_reach_it_in_order_before_later_ones()
    {
        var real = new MemoryLog();
        using var release = new ManualResetEventSlim();
        var log = new OpeningLog(() =>
        {
            release.Wait();
            return real;
        });

        // The factory is blocked until release is set further down, so a call that waited for the
        // real log would hang the test here.
        log.Info("starting");
        log.Warning("prefs.json is not readable JSON");
        log.InfoNumber(16.5f);
        Assert.Empty(real.Lines);

        release.Set();
        Assert.Same(real, log.WaitReady());
        log.Error("later");

        Assert.Equal([("info", "starting"), ("warning", "prefs.json is not readable JSON"), ("error", "later")], real.Lines);
        Assert.Equal([16.5f], real.Numbers);
    }

    [Fact]
    public void a_log_that_cannot_be_made_stops_the_run_when_it_is_waited_for_and_closes_quietly()
    {
        var log = new OpeningLog(() => throw new IOException("disk gone"));
        log.Info("kept, never written");

        // The factory's own exception must come out of WaitReady, and the Dispose after it must
        // not throw it again.
        Assert.Equal("disk gone", Assert.Throws<IOException>(() => log.WaitReady()).Message);
        log.Dispose();
    }

    [Fact]
    public void closing_waits_for_the_real_log_and_closes_it()
    {
        var real = new ClosingLog();
        var log = new OpeningLog(() =>
        {
            // The delay makes it likely that Dispose starts while the factory is still running.
            Thread.Sleep(20);
            return real;
        });

        log.Dispose();

        Assert.True(real.Closed);
    }

    private sealed class ClosingLog : ILog, IDisposable
    {
        public bool Closed { get; private set; }

        public void Debug(string message)
        {
        }

        public void Info(string message)
        {
        }

        public void Warning(string message)
        {
        }

        public void Error(string message)
        {
        }

        public void InfoNumber(float value)
        {
        }

        public void Dispose() => Closed = true;
    }
}
