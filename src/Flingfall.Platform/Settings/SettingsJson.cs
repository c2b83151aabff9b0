/*
 * Turns the player's settings into the JSON object of settings.json and back. Write puts out one
 * member per setting; TryParse accepts only an object at the root, then lets ReadMembers start
 * from the defaults and overlay each member that has a usable value. Ranges are checked last, by
 * GameSettings.Sanitized, so type problems and range problems end up in the same list, which
 * SettingsFile.Load turns into a log line. The class keeps no state between calls. A new setting
 * needs a line in Write and a case in ReadMembers under the same name, and a check in Sanitized if
 * its range is limited.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Flingfall.Platform.Runtime;

namespace Flingfall.Platform.Settings;

/// <summary>
/// The text of <c>settings.json</c>: one JSON object with a <c>version</c> and one member per
/// setting. Reading checks every member on its own: one of the wrong type, out of range or
/// unknown is replaced by its default and named in the problems, the others are kept.
/// </summary>
public static class SettingsJson
{
    /// <summary>The largest settings file read or written; anything larger is not a settings file.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>
    /// Read in both directions: Name looks up the text for a cap, TryFrameCap the cap for a text. A
    /// cap without an entry would be written as "display" and so be lost at the next start.
    /// </summary>
    private static readonly (FrameCap Cap, string Text)[] FrameCapNames =
    [
        (FrameCap.Display, "display"), (FrameCap.Fps30, "30"), (FrameCap.Fps60, "60"),
        (FrameCap.Fps120, "120"), (FrameCap.Fps144, "144"), (FrameCap.Unlimited, "unlimited"),
    ];

    /// <summary>Writes <paramref name="settings"/> as the file's one JSON object.</summary>
    public static void Write(Utf8JsonWriter json, GameSettings settings)
    {
        // Values go out as they are, without a range check; one outside its range would be
        // replaced only when the file is read again.
        json.WriteStartObject();
        json.WriteNumber("version", GameSettings.CurrentVersion);
        json.WriteNumber("masterVolume", settings.MasterVolume);
        json.WriteNumber("musicVolume", settings.MusicVolume);
        json.WriteNumber("effectsVolume", settings.EffectsVolume);
        json.WriteBoolean("muted", settings.Muted);
        // The enum texts come from the C# member names, so renaming a member of WindowMode or
        // MsaaMode makes existing files fail to match and fall back to the default.
        json.WriteString("windowMode", Name(settings.WindowMode));
        json.WriteNumber("windowWidth", settings.WindowWidth);
        json.WriteNumber("windowHeight", settings.WindowHeight);
        WriteOptional(json, "windowX", settings.WindowX);
        WriteOptional(json, "windowY", settings.WindowY);
        json.WriteNumber("monitor", settings.Monitor);
        json.WriteBoolean("shadows", settings.Shadows);
        json.WriteNumber("shadowMapSize", settings.ShadowMapSize);
        json.WriteString("msaa", Name(settings.Msaa));
        json.WriteBoolean("vsync", settings.VSync);
        // Overload resolution prefers the non-generic Name here, which gives "60" for Fps60; the
        // generic one would give "fps60".
        json.WriteString("frameCap", Name(settings.FrameCap));
        json.WriteNumber("uiScale", settings.UiScale);
        json.WriteBoolean("autoPause", settings.AutoPause);
        json.WriteEndObject();
    }

    /// <summary>
    /// Reads the file's JSON document. False when it is not a settings file at all (not an
    /// object): <paramref name="problem"/> says why. True otherwise, with every unusable member
    /// replaced by its default and named in the result's <see cref="SettingsRead.Replaced"/>.
    /// </summary>
    public static bool TryParse(JsonElement root, [NotNullWhen(true)] out SettingsRead? read, [NotNullWhen(false)] out string? problem)
    {
        read = null;
        problem = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            problem = "it is not a JSON object";
            return false;
        }

        var replaced = new List<string>();
        // ReadMembers fills the list before the result is built around that same list, so the
        // result carries every problem found.
        read = new SettingsRead(ReadMembers(root, replaced), replaced);
        return true;
    }

    /// <summary>
    /// Settings the file leaves out keep their defaults without being reported; only a missing
    /// version is. An empty object therefore gives the defaults and the single entry "version
    /// (missing)".
    /// </summary>
    private static GameSettings ReadMembers(JsonElement root, List<string> replaced)
    {
        var s = GameSettings.Defaults;
        bool sawVersion = false;
        foreach (var member in root.EnumerateObject())
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "version":
                    sawVersion = true;
                    // The version only adds an entry to the list; whatever it is, the other
                    // members are still read. Both 0 and the text "1" count as not a version
                    // number.
                    if (!TryInt(v, out int version) || version < 1)
                    {
                        replaced.Add("version (not a version number)");
                    }
                    else if (version > GameSettings.CurrentVersion)
                    {
                        // A newer game wrote it: keep what this one understands.
                        replaced.Add($"version ({version} is newer than {GameSettings.CurrentVersion}; known settings kept)");
                    }

                    break;
                case "masterVolume":
                    // This pattern repeats for each setting: a usable value replaces the one in s,
                    // an unusable one leaves s alone and is reported. When a name occurs twice,
                    // the last usable value wins.
                    s = TryInt(v, out int master) ? s with { MasterVolume = master } : Bad(s, member.Name, replaced);
                    break;
                case "musicVolume":
                    s = TryInt(v, out int music) ? s with { MusicVolume = music } : Bad(s, member.Name, replaced);
                    break;
                case "effectsVolume":
                    s = TryInt(v, out int effects) ? s with { EffectsVolume = effects } : Bad(s, member.Name, replaced);
                    break;
                case "muted":
                    s = TryBool(v, out bool muted) ? s with { Muted = muted } : Bad(s, member.Name, replaced);
                    break;
                case "windowMode":
                    s = TryName(v, out WindowMode mode) ? s with { WindowMode = mode } : Bad(s, member.Name, replaced);
                    break;
                case "windowWidth":
                    s = TryInt(v, out int width) ? s with { WindowWidth = width } : Bad(s, member.Name, replaced);
                    break;
                case "windowHeight":
                    s = TryInt(v, out int height) ? s with { WindowHeight = height } : Bad(s, member.Name, replaced);
                    break;
                case "windowX":
                    s = TryOptionalInt(v, out int? x) ? s with { WindowX = x } : Bad(s, member.Name, replaced);
                    break;
                case "windowY":
                    s = TryOptionalInt(v, out int? y) ? s with { WindowY = y } : Bad(s, member.Name, replaced);
                    break;
                case "monitor":
                    s = TryInt(v, out int monitor) ? s with { Monitor = monitor } : Bad(s, member.Name, replaced);
                    break;
                case "shadows":
                    s = TryBool(v, out bool shadows) ? s with { Shadows = shadows } : Bad(s, member.Name, replaced);
                    break;
                case "shadowMapSize":
                    s = TryInt(v, out int size) ? s with { ShadowMapSize = size } : Bad(s, member.Name, replaced);
                    break;
                case "msaa":
                    s = TryName(v, out MsaaMode msaa) ? s with { Msaa = msaa } : Bad(s, member.Name, replaced);
                    break;
                case "vsync":
                    s = TryBool(v, out bool vsync) ? s with { VSync = vsync } : Bad(s, member.Name, replaced);
                    break;
                case "frameCap":
                    s = TryFrameCap(v, out var cap) ? s with { FrameCap = cap } : Bad(s, member.Name, replaced);
                    break;
                case "uiScale":
                    s = TryInt(v, out int scale) ? s with { UiScale = scale } : Bad(s, member.Name, replaced);
                    break;
                case "autoPause":
                    s = TryBool(v, out bool autoPause) ? s with { AutoPause = autoPause } : Bad(s, member.Name, replaced);
                    break;
                default:
                    // Names are matched with their exact case, so "MasterVolume" lands here too.
                    // The name is text from the file on its way to the log, hence the escaping and
                    // the limit.
                    replaced.Add($"{LogText.Escape(member.Name, 40)} (unknown)");
                    break;
            }
        }

        if (!sawVersion)
        {
            replaced.Add("version (missing)");
        }

        var ranged = new List<string>();
        // Runs after the loop because the cases check types only: a masterVolume of 250 gets this
        // far as a valid integer and becomes 80 here.
        s = s.Sanitized(ranged);
        foreach (var name in ranged)
        {
            // Sanitized reports C# property names; lowering the first letter gives the file's
            // spelling, "MasterVolume" to "masterVolume".
            replaced.Add($"{char.ToLowerInvariant(name[0])}{name[1..]} (out of range)");
        }

        return s;
    }

    /// <summary>
    /// Returns the settings unchanged, so the member keeps its default or the value of an earlier
    /// duplicate. Texts that name no known choice are also reported as "wrong type".
    /// </summary>
    private static GameSettings Bad(GameSettings s, string name, List<string> replaced)
    {
        replaced.Add($"{name} (wrong type)");
        return s;
    }

    private static bool TryInt(JsonElement v, out int value)
    {
        value = 0;
        // The kind is tested first because TryGetInt32 throws on anything but a number. Fractions
        // such as 80.5 and numbers beyond 32 bits give false.
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value);
    }

    /// <summary>
    /// Null is a valid value here, meaning a centred window, so success is told by the return value
    /// and not by the value being non-null.
    /// </summary>
    private static bool TryOptionalInt(JsonElement v, out int? value)
    {
        value = null;
        if (v.ValueKind == JsonValueKind.Null)
        {
            return true;
        }

        if (TryInt(v, out int n))
        {
            value = n;
            return true;
        }

        return false;
    }

    private static bool TryBool(JsonElement v, out bool value)
    {
        value = v.ValueKind == JsonValueKind.True;
        // Only the JSON literals true and false pass; the text "true" and the number 1 are
        // refused.
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False;
    }

    private static bool TryName<T>(JsonElement v, out T value)
        where T : struct, Enum
    {
        value = default;
        if (v.ValueKind != JsonValueKind.String)
        {
            return false;
        }

        string text = v.GetString()!;
        foreach (var candidate in Enum.GetValues<T>())
        {
            // Comparing with the written form, not parsing the enum, accepts exactly what Write
            // produces: "borderless" matches, "Borderless" and "1" do not.
            if (string.Equals(Name(candidate), text, StringComparison.Ordinal))
            {
                value = candidate;
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Kept apart from TryName, whose call to Name binds to the generic version and would expect
    /// "fps60". A cap may be given as the text "60" or the number 60.
    /// </summary>
    private static bool TryFrameCap(JsonElement v, out FrameCap cap)
    {
        cap = FrameCap.Display;
        // Any other kind, or a number that is not a 32-bit integer, becomes null, which equals no
        // name in the table and so ends in false.
        string? text = v.ValueKind switch
        {
            JsonValueKind.String => v.GetString(),
            JsonValueKind.Number when v.TryGetInt32(out int n) => n.ToString(CultureInfo.InvariantCulture),
            _ => null,
        };
        foreach (var (candidate, name) in FrameCapNames)
        {
            if (name == text)
            {
                cap = candidate;
                return true;
            }
        }

        return false;
    }

    private static string Name(FrameCap cap)
    {
        foreach (var (candidate, name) in FrameCapNames)
        {
            if (candidate == cap)
            {
                return name;
            }
        }

        // Reached only for a value without a table entry, such as an undefined enum number.
        return "display";
    }

    private static string Name<T>(T value)
        where T : struct, Enum
    {
        // "Borderless" is written "borderless": the file reads like the rest of the game's JSON.
        var text = value.ToString();
        var builder = new StringBuilder(text.Length);
        // Only the first letter changes. The text is never empty, since an undefined value prints
        // as its number.
        builder.Append(char.ToLowerInvariant(text[0])).Append(text.AsSpan(1));
        return builder.ToString();
    }

    private static void WriteOptional(Utf8JsonWriter json, string name, int? value)
    {
        if (value is { } n)
        {
            json.WriteNumber(name, n);
        }
        else
        {
            // An explicit null keeps the member in the file, and TryOptionalInt reads it back as
            // null.
            json.WriteNull(name);
        }
    }
}
