/*
 * Turns a recording into a stream and back. The fields carry no names or tags, so Write and Read
 * must go through them in the same order, and a change to one needs the same change in the other.
 * Read takes the counts first, sizes a recording from them, then fills that recording's own
 * buffers in place and adds the events. ReadScore shares ReadHeader with Read and stops there,
 * before any decompression. Nothing is kept between calls, and the caller's stream is left open
 * throughout.
 */
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Flingfall.Replay;

/// <summary>
/// The file form of a <see cref="FlingRecording"/>: a short plain header (a mark, the format
/// version and the score, so the best score can be read without unpacking the rest) and the
/// recording itself, zlib-compressed with its checksum. Reading checks every count and value
/// against what a recording can hold, so a damaged or doctored file is refused as a whole.
/// </summary>
public static class FlingFile
{
    /// <summary>The format version written and understood.</summary>
    public const byte Version = 1;

    private const int MaxTracks = 4096;
    /// <summary>
    /// Counted in UTF-16 characters, not in encoded bytes; a path of exactly this length still
    /// passes.
    /// </summary>
    private const int MaxPathLength = 1024;
    private static ReadOnlySpan<byte> Magic => "FLNG"u8;

    /// <summary>Writes <paramref name="recording"/> to <paramref name="stream"/>.</summary>
    public static void Write(Stream stream, FlingRecording recording)
    {
        // This writer is disposed before the compressor is created, so the header's bytes reach
        // the stream ahead of the compressed data.
        using (var header = new BinaryWriter(stream, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            header.Write(Magic);
            header.Write(Version);
            header.Write(recording.FinalScore);
        }

        // At the end of the method the writer is disposed first and the compressor second, which
        // writes out the last block and the checksum.
        using var zlib = new ZLibStream(stream, CompressionLevel.Fastest, leaveOpen: true);
        using var w = new BinaryWriter(zlib, System.Text.Encoding.UTF8, leaveOpen: true);
        w.Write(recording.LevelPath);
        w.Write(recording.FigurePath);
        w.Write(recording.Tracks.Length);
        foreach (string track in recording.Tracks)
        {
            w.Write(track);
        }

        w.Write(recording.BodyTrack);
        w.Write(recording.StepCount);
        w.Write(recording.Truncated);
        // The three arrays go out as they lie in memory, with no lengths of their own: the reader
        // derives them from the track and step counts. With 2 tracks and 10 steps that is 240
        // bytes of positions, 160 of rotations and 40 of scores.
        w.Write(MemoryMarshal.AsBytes(recording.RawPositions));
        w.Write(MemoryMarshal.AsBytes(recording.RawRotations));
        w.Write(MemoryMarshal.AsBytes(recording.RawScores));
        var events = recording.Events;
        w.Write(events.Length);
        foreach (var e in events)
        {
            w.Write(e.Step);
            w.Write((byte)e.Kind);
            w.Write(e.Track);
        }
    }

    /// <summary>The score in the header of <paramref name="stream"/>; throws <see cref="InvalidDataException"/> when it is not a fling file.</summary>
    public static int ReadScore(Stream stream)
    {
        using var r = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
        return ReadHeader(r);
    }

    /// <summary>Reads a recording; throws <see cref="InvalidDataException"/> for anything but a whole, sound fling file.</summary>
    public static FlingRecording Read(Stream stream)
    {
        try
        {
            using var header = new BinaryReader(stream, System.Text.Encoding.UTF8, leaveOpen: true);
            int score = ReadHeader(header);
            using var zlib = new ZLibStream(stream, CompressionMode.Decompress, leaveOpen: true);
            using var r = new BinaryReader(zlib, System.Text.Encoding.UTF8, leaveOpen: true);
            string level = ReadPath(r);
            string figure = ReadPath(r);
            int trackCount = ReadCount(r, 1, MaxTracks, "tracks");
            var tracks = new string[trackCount];
            for (int i = 0; i < trackCount; i++)
            {
                tracks[i] = ReadPath(r);
            }

            int body = ReadCount(r, 0, trackCount - 1, "body track");
            int steps = ReadCount(r, 1, FlingRecording.MaxSteps, "steps");
            bool truncated = r.ReadBoolean();
            var recording = new FlingRecording(level, figure, tracks, body, steps);
            // Must come before the fills: the raw spans are as long as the step count says, so on
            // a new recording they would be empty and nothing would be read.
            recording.Restore(steps, truncated);
            Fill(r, MemoryMarshal.AsBytes(recording.RawPositions));
            Fill(r, MemoryMarshal.AsBytes(recording.RawRotations));
            Fill(r, MemoryMarshal.AsBytes(recording.RawScores));
            // Only positions need this check; rotations and scores are integers, in which every
            // bit pattern is a number.
            foreach (var p in recording.RawPositions)
            {
                if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                {
                    throw new InvalidDataException("a position is not a number");
                }
            }

            int events = ReadCount(r, 0, FlingRecording.MaxEvents, "events");
            for (int i = 0; i < events; i++)
            {
                int step = ReadCount(r, 0, steps - 1, "event step");
                var kind = (FlingEventKind)r.ReadByte();
                int track = r.ReadInt32();
                // A track of -1 is valid: the recorder gives it to a pusher with no recorded body
                // at or above it.
                if (!Enum.IsDefined(kind) || track < -1 || track >= trackCount)
                {
                    throw new InvalidDataException("an event names no kind or body");
                }

                // Keeps the step read from the file, where AddEvent would stamp the last step on
                // every event.
                recording.RestoreEvent(new FlingEvent(step, kind, track));
            }

            // The rest of the stream must be the end of the compressed data and its checksum.
            if (zlib.ReadByte() != -1)
            {
                throw new InvalidDataException("data after the end");
            }

            // At least one step was read, so this compares the header with the last score in the
            // compressed part.
            if (recording.FinalScore != score)
            {
                throw new InvalidDataException("the header's score is not the recording's");
            }

            return recording;
        }
        catch (EndOfStreamException)
        {
            throw new InvalidDataException("the file ends early");
        }
        catch (FormatException)
        {
            throw new InvalidDataException("a name is malformed");
        }
    }

    private static int ReadHeader(BinaryReader r)
    {
        Span<byte> mark = stackalloc byte[4];
        if (r.Read(mark) != mark.Length || !mark.SequenceEqual(Magic))
        {
            throw new InvalidDataException("not a fling recording");
        }

        // The stream's own ReadByte returns -1 at the end instead of throwing, so ReadScore, which
        // translates no exceptions, also reports InvalidDataException here.
        int version = r.BaseStream.ReadByte();
        if (version != Version)
        {
            throw new InvalidDataException(version < 0 ? "the file ends early" : $"format version {version} is not {Version}");
        }

        Span<byte> score = stackalloc byte[4];
        if (r.Read(score) != score.Length)
        {
            throw new InvalidDataException("the file ends early");
        }

        return BitConverter.ToInt32(score);
    }

    private static string ReadPath(BinaryReader r)
    {
        string text = r.ReadString();
        if (text.Length is 0 or > MaxPathLength)
        {
            throw new InvalidDataException("a name is empty or too long");
        }

        return text;
    }

    /// <summary>
    /// Both bounds are inclusive: with 3 tracks the body track is read with 0 and 2, so 3 is
    /// refused.
    /// </summary>
    private static int ReadCount(BinaryReader r, int min, int max, string what)
    {
        int n = r.ReadInt32();
        if (n < min || n > max)
        {
            throw new InvalidDataException($"{what} {n} out of range");
        }

        return n;
    }

    private static void Fill(BinaryReader r, Span<byte> into)
    {
        // A decompressing stream may return fewer bytes than asked for, so the loop moves on by
        // what it got: 240 bytes may come as 200, then 40.
        while (into.Length > 0)
        {
            int got = r.Read(into);
            if (got <= 0)
            {
                throw new EndOfStreamException();
            }

            into = into[got..];
        }
    }
}
