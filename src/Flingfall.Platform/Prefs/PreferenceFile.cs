using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Flingfall.Platform.Prefs;

/// <summary>
/// The on-disk form of the preferences:
/// <c>{"version": 1, "ints": {KEY: int, ...}, "strings": {KEY: text, ...}}</c>.
/// Reading is strict: anything the game did not write itself (wrong types, numbers outside
/// 32-bit range, another version, a key holding both kinds) makes the whole file unreadable, so
/// the store never starts from half-understood data.
/// </summary>
internal static class PreferenceFile
{
    /// <summary>The only format version this build reads and writes.</summary>
    public const int Version = 1;

    /// <summary>
    /// Largest file accepted. The game's own file stays a few kilobytes; anything this big is
    /// damage, and is refused before it is read into memory.
    /// </summary>
    public const long MaxBytes = 4 * 1024 * 1024;

    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string StringsProperty = "strings";

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>
    /// Reads the file at <paramref name="path"/>. False, with a short reason for the log, when it
    /// is missing, unreadable or not a good preference file; never throws for a bad file.
    /// </summary>
    public static bool TryRead(
        string path,
        [NotNullWhen(true)] out Dictionary<string, int>? ints,
        [NotNullWhen(true)] out Dictionary<string, string>? strings,
        [NotNullWhen(false)] out string? problem)
    {
        ints = null;
        strings = null;
        byte[] bytes;
        try
        {
            if (Directory.Exists(path))
            {
                problem = "it is a directory";
                return false;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                problem = $"it is larger than {MaxBytes / (1024 * 1024)} MB";
                return false;
            }

            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }

        if (bytes.Length == 0)
        {
            problem = "the file is empty";
            return false;
        }

        try
        {
            // Text editors on some systems put a byte-order mark in front of a file they save; a
            // file the player edited by hand is still the player's progress.
            int start = bytes.AsSpan().StartsWith(Utf8ByteOrderMark) ? Utf8ByteOrderMark.Length : 0;
            using var document = JsonDocument.Parse(bytes.AsMemory(start));
            return TryParse(document.RootElement, out ints, out strings, out problem);
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }
    }

    /// <summary>The file's bytes for the given values, keys in ordinal order so saves of equal stores are equal.</summary>
    public static byte[] Serialize(IReadOnlyDictionary<string, int> ints, IReadOnlyDictionary<string, string> strings)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteNumber(VersionProperty, Version);
            writer.WriteStartObject(IntsProperty);
            foreach (var (key, value) in ints.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteNumber(key, value);
            }

            writer.WriteEndObject();
            writer.WriteStartObject(StringsProperty);
            foreach (var (key, value) in strings.OrderBy(p => p.Key, StringComparer.Ordinal))
            {
                writer.WriteString(key, value);
            }

            writer.WriteEndObject();
            writer.WriteEndObject();
        }

        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static bool TryParse(
        JsonElement root,
        [NotNullWhen(true)] out Dictionary<string, int>? ints,
        [NotNullWhen(true)] out Dictionary<string, string>? strings,
        [NotNullWhen(false)] out string? problem)
    {
        ints = null;
        strings = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = $"the top level is {Describe(root.ValueKind)}, not an object";
            return false;
        }

        if (!root.TryGetProperty(VersionProperty, out var version))
        {
            problem = "it has no version";
            return false;
        }

        if (version.ValueKind != JsonValueKind.Number || !version.TryGetInt32(out var number) || number != Version)
        {
            problem = $"the version is {version.GetRawText()}, expected {Version}";
            return false;
        }

        var readInts = new Dictionary<string, int>(StringComparer.Ordinal);
        var readStrings = new Dictionary<string, string>(StringComparer.Ordinal);
        if (root.TryGetProperty(IntsProperty, out var intSection))
        {
            if (intSection.ValueKind != JsonValueKind.Object)
            {
                problem = $"\"{IntsProperty}\" is {Describe(intSection.ValueKind)}, not an object";
                return false;
            }

            foreach (var entry in intSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var value))
                {
                    problem = $"the value of integer \"{entry.Name}\" is {Describe(entry.Value)}, not a 32-bit integer";
                    return false;
                }

                readInts[entry.Name] = value;
            }
        }

        if (root.TryGetProperty(StringsProperty, out var stringSection))
        {
            if (stringSection.ValueKind != JsonValueKind.Object)
            {
                problem = $"\"{StringsProperty}\" is {Describe(stringSection.ValueKind)}, not an object";
                return false;
            }

            foreach (var entry in stringSection.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"the value of text \"{entry.Name}\" is {Describe(entry.Value)}, not a text";
                    return false;
                }

                if (readInts.ContainsKey(entry.Name))
                {
                    problem = $"\"{entry.Name}\" is stored both as an integer and as a text";
                    return false;
                }

                readStrings[entry.Name] = entry.Value.GetString()!;
            }
        }

        ints = readInts;
        strings = readStrings;
        problem = null;
        return true;
    }

    // Numbers are shown as written (so "3000000000" or "1.5" is visible in the log); other kinds by name.
    private static string Describe(JsonElement value) =>
        value.ValueKind == JsonValueKind.Number ? value.GetRawText() : Describe(value.ValueKind);

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a boolean",
        JsonValueKind.Null => "null",
        _ => "missing",
    };
}
