using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Flingfall.Platform.Storage;

/// <summary>
/// Turns the JSON document of a data file into the caller's values. False, with a short reason
/// for the log, when the document is well-formed JSON but not what the game writes. Names taken
/// from the document belong in the reason only through <see cref="Runtime.LogText.Escape"/>.
/// </summary>
/// <remarks>
/// A parser may also throw <see cref="JsonException"/>, <see cref="InvalidOperationException"/>
/// (text that is not valid Unicode, a value of another kind), <see cref="FormatException"/> or
/// <see cref="NotSupportedException"/>: the file is then damaged like any other.
/// </remarks>
public delegate bool DataFileParser<T>(JsonElement root, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? problem);
