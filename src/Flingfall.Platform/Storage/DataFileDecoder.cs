using System.Diagnostics.CodeAnalysis;

namespace Flingfall.Platform.Storage;

/// <summary>
/// Turns the bytes of a data file (never empty, never more than its size limit) into the
/// caller's values. False, with a short reason for the log, when they are not what the game
/// writes; throwing <see cref="InvalidDataException"/> means the same. Anything taken from the
/// file belongs in the reason only through <see cref="Runtime.LogText.Escape"/>.
/// </summary>
public delegate bool DataFileDecoder<T>(byte[] bytes, [NotNullWhen(true)] out T? value, [NotNullWhen(false)] out string? problem);
