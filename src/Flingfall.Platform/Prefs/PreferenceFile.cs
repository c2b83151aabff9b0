using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Flingfall.Platform.Runtime;
using Flingfall.Platform.Storage;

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
    public const long MaxBytes = DataFile.DefaultMaxBytes;

    private const string VersionProperty = "version";
    private const string IntsProperty = "ints";
    private const string StringsProperty = "strings";

    private static readonly Comparison<string> Ordinal = string.CompareOrdinal;

    /// <summary>
    /// Writes the values, keys in ordinal order so saves of equal stores are equal. The keys are
    /// sorted in <paramref name="keys"/>, a list the caller keeps from save to save, so a save
    /// allocates nothing once the list has room for them.
    /// </summary>
    public static void Write(Utf8JsonWriter writer, Dictionary<string, int> ints, Dictionary<string, string> strings, List<string> keys)
    {
        writer.WriteStartObject();
        writer.WriteNumber(VersionProperty, Version);
        writer.WriteStartObject(IntsProperty);
        foreach (string key in Sorted(ints.Keys, keys))
        {
            writer.WriteNumber(key, ints[key]);
        }

        writer.WriteEndObject();
        writer.WriteStartObject(StringsProperty);
        foreach (string key in Sorted(strings.Keys, keys))
        {
            writer.WriteString(key, strings[key]);
        }

        writer.WriteEndObject();
        writer.WriteEndObject();
    }

    private static List<string> Sorted<TValue>(Dictionary<string, TValue>.KeyCollection from, List<string> keys)
    {
        keys.Clear();
        keys.EnsureCapacity(from.Count);
        foreach (string key in from)
        {
            keys.Add(key);
        }

        keys.Sort(Ordinal);
        return keys;
    }

    /// <summary>Reads the document of a preference file; the parser of its <see cref="DataFile"/>.</summary>
    public static bool TryParse(JsonElement root, [NotNullWhen(true)] out PreferenceValues? values, [NotNullWhen(false)] out string? problem)
    {
        values = null;
        if (!TryParse(root, out var ints, out var strings, out problem))
        {
            return false;
        }

        values = new PreferenceValues(ints, strings);
        return true;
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
            problem = $"the version is {LogText.Escape(version.GetRawText())}, expected {Version}";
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
                    problem = $"the value of integer \"{LogText.Escape(entry.Name)}\" is {Describe(entry.Value)}, not a 32-bit integer";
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
                    problem = $"the value of text \"{LogText.Escape(entry.Name)}\" is {Describe(entry.Value)}, not a text";
                    return false;
                }

                if (readInts.ContainsKey(entry.Name))
                {
                    problem = $"\"{LogText.Escape(entry.Name)}\" is stored both as an integer and as a text";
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
        value.ValueKind == JsonValueKind.Number ? LogText.Escape(value.GetRawText()) : Describe(value.ValueKind);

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

/// <summary>The values of a preference file.</summary>
internal sealed record PreferenceValues(Dictionary<string, int> Ints, Dictionary<string, string> Strings);
