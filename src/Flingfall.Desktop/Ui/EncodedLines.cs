using System.Runtime.CompilerServices;
using Flingfall.Platform.UI;

namespace Flingfall.Desktop.Ui;

/// <summary>
/// The lines of every text layout drawn, encoded for raylib once per change of the layout rather
/// than once per draw call: a label drawn every frame (with its shadow and outline passes) costs
/// no conversion until its characters change. Entries go with their layouts.
/// </summary>
internal sealed class EncodedLines
{
    private readonly ConditionalWeakTable<TextLayout, Entry> _entries = [];

    /// <summary>Line <paramref name="index"/> of <paramref name="layout"/>, encoded.</summary>
    public ReadOnlySpan<byte> Line(TextLayout layout, int index)
    {
        if (!_entries.TryGetValue(layout, out var entry))
        {
            entry = new Entry();
            _entries.Add(layout, entry);
        }

        if (entry.Revision != layout.Revision || entry.Lines.Length != layout.Lines.Count)
        {
            entry.Encode(layout);
        }

        return entry.Lines[index].Bytes;
    }

    private sealed class Entry
    {
        public int Revision { get; private set; } = -1;

        public Utf8Text[] Lines { get; private set; } = [];

        public void Encode(TextLayout layout)
        {
            var lines = layout.Lines;
            if (Lines.Length != lines.Count)
            {
                var grown = new Utf8Text[lines.Count];
                for (int i = 0; i < grown.Length; i++)
                {
                    grown[i] = i < Lines.Length ? Lines[i] : new Utf8Text();
                }

                Lines = grown;
            }

            for (int i = 0; i < lines.Count; i++)
            {
                Lines[i].Set(lines[i].Characters.Span);
            }

            Revision = layout.Revision;
        }
    }
}
