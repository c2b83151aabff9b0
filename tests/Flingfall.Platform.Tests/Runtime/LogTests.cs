using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Tests.Runtime;

/// <summary>Lines reach the sinks whole, whichever thread writes them and in whichever form.</summary>
public sealed class LogTests
{
    [Fact]
    public async Task LinesFromSeveralThreadsNeverOverlapInASink()
    {
        var log = new Log();
        var sink = new OverlapSink();
        log.AddSink(sink);

        // Strings and characters at once: a sink with one reused buffer (the file log's) would
        // mix two lines if either form slipped past the other.
        var writers = Enumerable.Range(0, 4).Select(w => Task.Run(() =>
        {
            Span<char> line = stackalloc char[16];
            for (int i = 0; i < 2000; i++)
            {
                if ((i + w) % 2 == 0)
                {
                    log.Info("a line as a string");
                }
                else
                {
                    "a line as chars".AsSpan().CopyTo(line);
                    log.Info(line[..15]);
                }
            }
        })).ToArray();
        await Task.WhenAll(writers);

        Assert.Equal(0, sink.Overlaps);
        Assert.Equal(8000, sink.Lines);
    }

    private sealed class OverlapSink : ILogSink
    {
        private int _inside;

        public int Overlaps { get; private set; }

        public int Lines { get; private set; }

        public void Write(LogLevel level, string line) => Enter();

        public void Write(LogLevel level, ReadOnlySpan<char> line) => Enter();

        private void Enter()
        {
            if (Interlocked.Increment(ref _inside) != 1)
            {
                Overlaps++;
            }

            // A moment inside the sink, as a file write takes, so overlapping writers meet here.
            Thread.SpinWait(200);
            Lines++;
            Interlocked.Decrement(ref _inside);
        }
    }
}
