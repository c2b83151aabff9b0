using System.Diagnostics;
using System.Globalization;
using Flingfall.Bench.Measuring;
using Flingfall.Bench.Running;
using Flingfall.Content.Levels;
using Flingfall.Gameplay;
using Flingfall.Replay;

namespace Flingfall.Bench.Benchmarks;

/// <summary>
/// What recording a fling for the instant replay costs: the falling frame with the recorder
/// beside the same game's frame without it, the recorder's own time and allocation per step,
/// and how many bytes a second of play takes in memory and in the best-fling file.
/// </summary>
/// <remarks>
/// One launch per level and game: the recorder is switched on and off on alternate falling
/// frames, so both kinds of frame see the same stretch of the fall and the same load of the
/// machine. Switching it off only skips steps of the recording; the game itself runs as ever.
/// Then, the fall over, the recorder's capture is timed alone on the level's real bodies.
/// </remarks>
internal sealed class RecordingBenchmark
{
    private const int MaxFramesToLaunch = 60 * 30;
    private const int MaxFallingFrames = 60 * 60;
    private const int IsolatedCaptures = 600;

    private readonly int _gamesPerLevel;
    private readonly int _seed;

    public RecordingBenchmark(int gamesPerLevel, int seed)
    {
        _gamesPerLevel = gamesPerLevel;
        _seed = seed;
    }

    public string Run(Action<string> progress)
    {
        // One untimed game on every level first, so the compiler has settled before anything counts.
        for (int level = 0; level < LevelTemplates.All.Count; level++)
        {
            Measure(level, _seed - 1, new Figures());
        }

        var table = new TextTable("level", "bodies", "state B/s", "file B/s", "frame off ms", "frame on ms", "on/off", "capture µs", "capture/frame", "capture B/step", "buffers at cap");
        var all = new Figures();
        for (int level = 0; level < LevelTemplates.All.Count; level++)
        {
            var figures = new Figures();
            for (int game = 0; game < _gamesPerLevel; game++)
            {
                Measure(level, _seed + (level * 1000) + game, figures);
            }

            progress($"replay, level {level}: {figures.On.Count + figures.Off.Count} falling frames");
            table.Add(Row(level.ToString(CultureInfo.InvariantCulture), figures));
            all.Add(figures);
        }

        table.Add(Row("all", all));
        return "Instant replay: recording cost per falling frame (headless, recorder on and off on alternate frames of one run)\n" +
               table + "\n" +
               $"Cap: {FlingRecording.MaxSteps / FlingRecording.StepsPerSecond} s of game time ({FlingRecording.MaxSteps} steps); {FlingRecording.BytesPerPose} B per body per step plus 4 B of score.\n";
    }

    private static string[] Row(string name, Figures f) =>
    [
        name,
        f.Tracks.ToString(CultureInfo.InvariantCulture),
        f.StateBytesPerSecond.ToString(CultureInfo.InvariantCulture),
        f.FileSeconds > 0 ? (f.FileBytes / f.FileSeconds).ToString("0", CultureInfo.InvariantCulture) : "-",
        f.Off.Mean.ToString("0.000", CultureInfo.InvariantCulture),
        f.On.Mean.ToString("0.000", CultureInfo.InvariantCulture),
        f.Off.Mean > 0 ? (f.On.Mean / f.Off.Mean).ToString("0.000", CultureInfo.InvariantCulture) : "-",
        f.Capture.Median.ToString("0.0", CultureInfo.InvariantCulture),
        // The capture's own share of a frame without it: steadier than on/off on a busy machine.
        f.Off.Mean > 0 ? (f.Capture.Median / (f.Off.Mean * 1000.0)).ToString("0.0%", CultureInfo.InvariantCulture) : "-",
        f.CaptureBytes.Max.ToString("0", CultureInfo.InvariantCulture),
        (f.BufferBytes / 1024.0 / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " MB",
    ];

    private static void Measure(int level, int seed, Figures figures)
    {
        var game = GameRun.Autoplay(LevelStore.For(level), seed);
        try
        {
            if (!game.RunUntil(static r => r.Phase == GamePhase.Falling, MaxFramesToLaunch))
            {
                return;
            }

            var recorder = game.Controller!._recorder!;
            int frame = 0;
            while (game.Phase == GamePhase.Falling && frame < MaxFallingFrames)
            {
                bool on = frame % 2 == 0;
                recorder.Enabled = on;
                long start = Stopwatch.GetTimestamp();
                game.Frame();
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (game.Phase == GamePhase.Falling)
                {
                    (on ? figures.On : figures.Off).Add(ms);
                }

                frame++;
            }

            recorder.Enabled = true;
            var recording = recorder.Recording!;
            using var file = new MemoryStream();
            FlingFile.Write(file, recording);
            figures.FileBytes += file.Length;
            // Half the frames were not recorded: the file covers that many steps of play.
            figures.FileSeconds += recording.StepCount / (double)FlingRecording.StepsPerSecond;
            figures.Tracks = Math.Max(figures.Tracks, recording.Tracks.Length);
            figures.StateBytesPerSecond = Math.Max(figures.StateBytesPerSecond, recording.BytesPerSecond);
            figures.BufferBytes = Math.Max(figures.BufferBytes, (long)recording.Capacity * ((recording.Tracks.Length * FlingRecording.BytesPerPose) + sizeof(int)));

            // The capture alone, on the bodies as the fall left them (the buffers have room: half the frames went unrecorded).
            for (int i = 0; i < IsolatedCaptures && recording.StepCount < recording.Capacity; i++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                recorder.Capture();
                double micros = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
                figures.Capture.Add(micros);
                figures.CaptureBytes.Add(bytes);
            }
        }
        finally
        {
            game.Close();
        }
    }

    private sealed class Figures
    {
        public Samples On { get; } = new();

        public Samples Off { get; } = new();

        public Samples Capture { get; } = new();

        public Samples CaptureBytes { get; } = new();

        public int Tracks { get; set; }

        public int StateBytesPerSecond { get; set; }

        public long BufferBytes { get; set; }

        public long FileBytes { get; set; }

        public double FileSeconds { get; set; }

        public void Add(Figures other)
        {
            On.AddRange(other.On);
            Off.AddRange(other.Off);
            Capture.AddRange(other.Capture);
            CaptureBytes.AddRange(other.CaptureBytes);
            Tracks = Math.Max(Tracks, other.Tracks);
            StateBytesPerSecond = Math.Max(StateBytesPerSecond, other.StateBytesPerSecond);
            BufferBytes = Math.Max(BufferBytes, other.BufferBytes);
            FileBytes += other.FileBytes;
            FileSeconds += other.FileSeconds;
        }
    }
}
